/*
 * Drives MediationAds on its own, without the facade, and reads the outcome from what
 * LocalAdService recorded and from exact log lines. A test calls Start first, since reading System
 * throws until an ad system has started. Loads finish as host time is stepped, so the state right
 * after a call differs from the state a second later. The tests cover the start, the contents of
 * requests, a second ad system, and how the interstitial, rewarded video and banner are shown,
 * replaced and reloaded.
 */
using Skelvo.Game.Ads;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Ads;

public sealed class MediationAdsTests : IDisposable
{
    private const string Stars = "**********************";
    /// <summary>
    /// With facade false the ad object carries MediationAds alone, so a banner appears when a test
    /// calls RequestBanner and not by itself after half a second.
    /// </summary>
    private readonly AdTestHost _t = new(facade: false);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Start_logs_the_banner_initialises_and_loads_an_interstitial_and_the_video_but_no_banner()
    {
        _t.Start();

        // The host's scene lines are filtered out; what remains must match in order, with nothing
        // logged before, between or after.
        Assert.Equal([Stars, Stars, "INITIALIZING AD SYSTEM"], _t.Host.LogLines.Where(l => !l.StartsWith("Loaded scene", StringComparison.Ordinal)));
        Assert.Equal(22, Stars.Length);
        Assert.Same(_t.Host.Find("AdsManager")!.GetComponent<MediationAds>(), _t.Host.Engine.ads.instance);
        Assert.Equal("test-app", _t.Ads.AppId);
        LocalInterstitial interstitial = Assert.Single(_t.Ads.Interstitials);
        Assert.Equal("test-interstitial", interstitial.AdUnitId);
        // Start ran a single frame of 1/64 s, too short for a load, so the interstitial is still
        // loading; the loaded lines are checked after a further second.
        Assert.True(interstitial.IsLoading);
        Assert.Same(_t.Ads.RewardBasedVideo, _t.System.rewardBasedVideo);
        Assert.Equal("test-rewarded", _t.Ads.RewardBasedVideo.AdUnitId);
        Assert.Single(_t.Ads.RewardBasedVideo.Requests);
        Assert.Empty(_t.Ads.Banners);

        _t.Host.StepSeconds(1);
        Assert.Equal(1, _t.Logged("HandleInterstitialLoaded event received"));
        Assert.Equal(1, _t.Logged("HandleRewardBasedVideoLoaded event received"));
    }

    [Fact]
    public void Every_load_asks_with_a_new_request_of_the_seven_items_in_order()
    {
        _t.Start();
        // Start already made the interstitial and video requests; the banner has to be asked for
        // by hand to get the third.
        _t.System.RequestBanner();

        AdRequest banner = Assert.Single(_t.Ads.Banners[0].Requests);
        AdRequest interstitial = Assert.Single(_t.Ads.Interstitials[0].Requests);
        AdRequest video = Assert.Single(_t.Ads.RewardBasedVideo.Requests);
        // Identity is checked besides the contents, because one request object shared between
        // loads would also pass the comparison of items below.
        Assert.NotSame(banner, interstitial);
        Assert.NotSame(interstitial, video);
        foreach (AdRequest request in new[] { banner, interstitial, video })
        {
            Assert.Equal(
                [
                    new AdRequestItem(AdRequestItemKind.TestDevice, "SIMULATOR"),
                    new AdRequestItem(AdRequestItemKind.TestDevice, "0123456789ABCDEF0123456789ABCDEF"),
                    new AdRequestItem(AdRequestItemKind.Keyword, "game"),
                    new AdRequestItem(AdRequestItemKind.Gender, "Male"),
                    new AdRequestItem(AdRequestItemKind.Birthday, "1985-01-01"),
                    new AdRequestItem(AdRequestItemKind.ChildDirectedTreatment, "false"),
                    new AdRequestItem(AdRequestItemKind.Extra, "9B30FF", "color_bg"),
                ],
                request.Items);
        }
    }

    [Fact]
    public void A_second_ad_system_that_starts_while_the_first_lives_destroys_its_own_object_and_does_nothing_else()
    {
        _t.Start();
        MediationAds first = _t.System;
        GameObject second = _t.Host.Engine.CreateObject("SecondAds");
        second.AddComponent<MediationAds>();
        _t.Host.Step();

        Assert.False(second.IsAlive);
        Assert.Same(first, _t.Host.Engine.ads.instance);
        Assert.Equal(1, _t.Logged("INITIALIZING AD SYSTEM"));
        // Both star lines come from the first start, so a count still at 2 shows that the second
        // system logged none.
        Assert.Equal(2, _t.Logged(Stars));
        Assert.Equal(1, _t.Ads.InitializeCount);
        Assert.Single(_t.Ads.Interstitials);
        Assert.Single(_t.Ads.RewardBasedVideo.Requests);

        // The service has one RewardBasedVideo for all ad systems. Had the second system
        // subscribed its handlers before giving up, each event below would be logged twice, so the
        // video is taken through load, show and close to count the lines.
        _t.Host.StepSeconds(1);
        Assert.Equal(1, _t.Logged("HandleRewardBasedVideoLoaded event received"));
        _t.System.ShowRewardBasedVideo();
        _t.Host.StepSeconds(6);
        _t.Ads.Close();
        Assert.Equal(1, _t.Logged("HandleRewardBasedVideoOpened event received"));
        Assert.Equal(1, _t.Logged("HandleRewardBasedVideoStarted event received"));
        Assert.Equal(1, _t.Logged("HandleRewardBasedVideoClosed event received"));
    }

    [Fact]
    public void Once_the_first_ad_system_is_gone_the_next_one_to_start_takes_its_place()
    {
        _t.Start();
        _t.Host.Engine.Destroy(_t.Host.Find("AdsManager"));
        // This frame lets the first system go before the next object is created; otherwise the
        // newcomer could be treated as a second system and destroyed, as in the test above.
        _t.Host.Step();
        GameObject next = _t.Host.Engine.CreateObject("NextAds");
        var system = (MediationAds)next.AddComponent(new MediationAds());
        _t.Host.Step();

        Assert.True(next.IsAlive);
        Assert.Same(system, _t.Host.Engine.ads.instance);
        Assert.Equal(2, _t.Logged("INITIALIZING AD SYSTEM"));
    }

    [Fact]
    public void Two_show_requests_before_any_load_finished_each_log_and_each_replace_the_loading_interstitial()
    {
        _t.Start();
        // No time passes between Start and these calls, so nothing can be ready. Each call drops
        // the loading interstitial and begins another: 1 from the start plus 2 makes 3, with the
        // last one in use.
        _t.System.ShowInterstitial();
        _t.System.ShowInterstitial();

        Assert.Equal(2, _t.Logged(MediationAds.NotReadyLine));
        Assert.Equal(3, _t.Ads.Interstitials.Count);
        Assert.True(_t.Ads.Interstitials[0].IsDestroyed);
        Assert.True(_t.Ads.Interstitials[1].IsDestroyed);
        Assert.True(_t.Ads.Interstitials[2].IsLoading);
        Assert.Same(_t.Ads.Interstitials[2], _t.System.interstitial);

        _t.Host.StepSeconds(1);
        // Three loads were begun but one loaded line appears: the two destroyed interstitials stay
        // silent. The show count of 0 means that a late load does not bring up the ad asked for
        // earlier.
        Assert.Equal(1, _t.Logged("HandleInterstitialLoaded event received"));
        Assert.Equal(0, _t.Ads.ShowCount);
    }

    [Fact]
    public void A_ready_interstitial_is_shown_and_replaced_at_once()
    {
        _t.Start();
        _t.Host.StepSeconds(1);
        // Kept here because the show call puts a new interstitial in its place.
        LocalInterstitial shown = _t.Ads.Interstitials[0];
        _t.System.ShowInterstitial();

        Assert.Same(shown, _t.Ads.OnScreen);
        Assert.Equal(0, _t.Logged(MediationAds.NotReadyLine));
        Assert.Equal(1, _t.Logged("HandleInterstitialOpened event received"));
        // The interstitial is destroyed as soon as it is shown, yet it stays on screen and still
        // reports its closing below. The next one is loading before the player has closed this
        // one.
        Assert.True(shown.IsDestroyed);
        Assert.True(_t.Ads.Interstitials[1].IsLoading);

        Assert.True(_t.Ads.Close());
        Assert.Equal(1, _t.Logged("HandleInterstitialClosed event received"));
    }

    [Fact]
    public void A_failed_interstitial_load_is_only_logged_and_the_next_show_request_loads_again()
    {
        // Set before Start, because starting is what makes the first interstitial request.
        _t.Ads.FailNextLoad(AdFormat.Interstitial, "No fill");
        _t.Start();
        _t.Host.StepSeconds(2);
        Assert.Equal(1, _t.Logged("HandleInterstitialFailedToLoad event received with message: No fill"));
        // After two seconds there is still one interstitial, so a failure does not trigger a
        // retry; the next show request does.
        Assert.Single(_t.Ads.Interstitials);

        _t.System.ShowInterstitial();
        Assert.Equal(1, _t.Logged(MediationAds.NotReadyLine));
        _t.Host.StepSeconds(1);
        Assert.Equal(1, _t.Logged("HandleInterstitialLoaded event received"));
    }

    [Fact]
    public void The_rewarded_video_falls_back_to_an_interstitial_while_not_loaded()
    {
        _t.Start();
        _t.System.ShowRewardBasedVideo();

        // The interstitial standing in is not loaded either, so the fallback logs the not-ready
        // line and replaces it, giving 2. The video's first request is left running and no second
        // one is made.
        Assert.Equal(1, _t.Logged(MediationAds.NotReadyLine));
        Assert.Equal(2, _t.Ads.Interstitials.Count);
        Assert.Single(_t.Ads.RewardBasedVideo.Requests);
    }

    [Fact]
    public void After_a_failed_video_load_the_video_is_never_asked_for_again_and_interstitials_stand_in()
    {
        // The failure applies to the rewarded format, so the interstitial from the start still
        // loads and can stand in for the video.
        _t.Ads.FailNextLoad(AdFormat.RewardedVideo, "Network error");
        _t.Start();
        _t.Host.StepSeconds(1);
        Assert.Equal(1, _t.Logged("HandleRewardBasedVideoFailedToLoad event received with message: Network error"));

        _t.System.ShowRewardBasedVideo();
        Assert.IsType<LocalInterstitial>(_t.Ads.OnScreen);
        _t.Ads.Close();
        // Gives the replacement interstitial time to load, so that the second fallback has
        // something to show.
        _t.Host.StepSeconds(1);
        _t.System.ShowRewardBasedVideo();
        Assert.IsType<LocalInterstitial>(_t.Ads.OnScreen);
        Assert.Single(_t.Ads.RewardBasedVideo.Requests);
    }

    [Fact]
    public void A_shown_video_is_loaded_again_and_its_reward_changes_nothing()
    {
        _t.Start();
        _t.Host.StepSeconds(1);
        // A score other than zero makes any change caused by the reward visible.
        _t.Host.Engine.core.scores = 120;
        // A copy, so its length stays at the number of lines logged before the show; skipping that
        // many leaves the lines of the show itself.
        string[] before = _t.Host.LogLines.ToArray();
        _t.System.ShowRewardBasedVideo();
        // One request from the start and one made by the show call at once, without waiting for
        // the video to close.
        Assert.Equal(2, _t.Ads.RewardBasedVideo.Requests.Count);
        _t.Host.StepSeconds(_t.Ads.VideoSeconds + 0.5);
        Assert.True(_t.Ads.CanClose);
        _t.Ads.Close();

        // The loaded line belongs to the next video, which finishes loading while this one plays;
        // that is why it stands between started and closed.
        Assert.Equal(
            [
                "HandleRewardBasedVideoOpened event received",
                "HandleRewardBasedVideoStarted event received",
                "HandleRewardBasedVideoLoaded event received",
                "HandleRewardBasedVideoClosed event received",
            ],
            _t.Host.LogLines.Skip(before.Length));
        Assert.Equal(120, _t.Host.Engine.core.scores);
        Assert.False(_t.Host.Engine.Store.HasKey("top_score"));
        Assert.Single(_t.Ads.Interstitials);
    }

    [Fact]
    public void A_banner_replaces_the_one_before_and_hiding_then_asking_again_brings_a_new_one()
    {
        _t.Start();
        _t.System.RequestBanner();
        _t.Host.StepSeconds(1);
        LocalBanner first = Assert.Single(_t.Ads.Banners);
        Assert.Equal("test-banner", first.AdUnitId);
        Assert.Equal(AdSize.Banner, first.Size);
        Assert.Equal(AdPosition.Bottom, first.Position);
        Assert.Same(first, _t.Ads.BannerOnScreen);
        Assert.Equal(1, _t.Logged("HandleAdLoaded event received"));

        _t.System.HideBanner();
        Assert.Null(_t.Ads.BannerOnScreen);
        _t.System.RequestBanner();
        _t.Host.StepSeconds(1);
        Assert.NotSame(first, _t.Ads.BannerOnScreen);
        Assert.Same(_t.Ads.Banners[1], _t.Ads.BannerOnScreen);

        // The second banner is still up here, so asking again destroys it straight away. The
        // service's list keeps destroyed banners, hence 3.
        _t.System.RequestBanner();
        Assert.True(_t.Ads.Banners[1].IsDestroyed);
        Assert.Equal(3, _t.Ads.Banners.Count);
    }

    [Fact]
    public void A_failed_banner_load_is_logged_with_the_message()
    {
        _t.Start();
        // Can be set after Start, since starting makes no banner request.
        _t.Ads.FailNextLoad(AdFormat.Banner, "Timed out");
        _t.System.RequestBanner();
        _t.Host.StepSeconds(1);
        Assert.Equal(1, _t.Logged("HandleFailedToReceiveAd event received with message: Timed out"));
        Assert.Null(_t.Ads.BannerOnScreen);
    }
}

/*
 * Exercises the local ad service of a headless engine: loading, showing, drawing, closing and
 * destroying adverts. The constructor loads an empty scene and initialises the service, so a test
 * can create an advert at once, pass it through Watch and step the host until its load ends. Watch
 * writes the events to the shared _events list, whose order the tests compare. What the player
 * would see is read from the host's GUI commands and texts, which reflect frames already stepped,
 * so a step comes before those checks.
 */
using Skelvo.Platform.Ads;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Tests.Ads;

public sealed class LocalAdServiceTests : IDisposable
{
    /// <summary>
    /// The pictures are shared by the tests, which recognise an advert's drawing by comparing a
    /// command's image with one of these fields.
    /// </summary>
    private static readonly Texture BannerA = Picture("banner-a", 320, 50);
    private static readonly Texture BannerB = Picture("banner-b", 320, 50);
    private static readonly Texture Full = Picture("full", 480, 800);
    private static readonly Texture CloseMark = Picture("close", 48, 48);
    private static readonly Texture Frame = Picture("frame", 480, 800);

    private readonly HeadlessHost _host = new() { FrameTime = 1f / 64f };
    private readonly List<string> _events = new();

    public LocalAdServiceTests()
    {
        _host.Register("s", _ => { });
        _host.Register("other", s => s.Create("thing"));
        _host.Load("s");
        // Without this call the loads in the tests would end in failure, as the test with its own
        // host shows.
        Ads.Initialize("app");
    }

    private LocalAdService Ads => (LocalAdService)_host.Engine.Ads;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_engine_has_one_local_service_drawn_as_an_overlay()
    {
        Assert.Same(_host.Engine.Ads, _host.Engine.Ads);
        Assert.Contains(Ads, _host.Engine.Overlays);
        Assert.Same(Ads.RewardBasedVideo, _host.Engine.Ads.RewardBasedVideo);
        Assert.Equal("app", Ads.AppId);
    }

    [Fact]
    public void A_load_ends_with_loaded_after_the_load_time_on_the_game_clock()
    {
        Ads.LoadSeconds = 0.5f;
        IInterstitialAd ad = Watch(Ads.CreateInterstitial("unit"));
        ad.LoadAd(new AdRequest());
        // Half a second at 64 frames a second is 32 frames. After 31 of them 0.484 s have passed
        // and the load is pending; the next frame reaches 0.5 s exactly and ends it.
        _host.Step(31);
        Assert.False(ad.IsLoaded());
        Assert.Empty(_events);
        _host.Step();
        Assert.True(ad.IsLoaded());
        Assert.Equal(["loaded"], _events);
    }

    [Fact]
    public void An_injected_failure_fails_the_next_load_of_its_kind_only()
    {
        Ads.FailNextLoad(AdFormat.Interstitial, "No fill");
        IBannerView banner = Watch(Ads.CreateBanner("b", AdSize.Banner, AdPosition.Bottom));
        IInterstitialAd first = Watch(Ads.CreateInterstitial("i"));
        // The banner's load starts first and still succeeds, so the failure waits for an
        // interstitial rather than hitting whichever load comes next.
        banner.LoadAd(new AdRequest());
        first.LoadAd(new AdRequest());
        _host.StepSeconds(1);
        Assert.Equal(["loaded", "failed: No fill"], _events);
        Assert.False(first.IsLoaded());

        // The same advert may load again after failing, and the injected failure has been used up
        // by one load.
        first.LoadAd(new AdRequest());
        _host.StepSeconds(1);
        Assert.True(first.IsLoaded());
    }

    [Fact]
    public void Loads_before_initialisation_fail()
    {
        // A separate host is needed because the constructor has already initialised the service of
        // the shared one.
        using var host = new HeadlessHost();
        var ads = (LocalAdService)host.Engine.Ads;
        var seen = new List<string>();
        IInterstitialAd ad = ads.CreateInterstitial("i");
        ad.AdFailedToLoad += (_, e) => seen.Add(e.Message);
        ad.LoadAd(new AdRequest());
        host.StepSeconds(1);
        Assert.Equal(["The ad service has not been initialised"], seen);
    }

    [Fact]
    public void A_loaded_banner_stands_at_the_bottom_centre_over_the_game_and_outlasts_scenes()
    {
        Ads.Pictures = new AdPictures { Banners = [BannerA, BannerB] };
        IBannerView banner = Ads.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        _host.StepSeconds(1);
        // Changing the scene after the banner is up shows that the banner belongs to the service
        // and not to the scene that was current when it loaded.
        _host.Load("other");
        _host.Step();

        GuiCommand drawn = Assert.Single(_host.GuiCommands, c => c.Image == BannerA);
        // Margins of 80 on both sides of a 320 wide banner make a stage width of 480, and 750 + 50
        // puts its lower edge at 800.
        Assert.Equal(new Rect(80, 750, 320, 50), drawn.Rect);
        Assert.Equal(GuiLayer.Overlay, drawn.Layer);
        Assert.Same(banner, Ads.BannerOnScreen);

        banner.Destroy();
        _host.Step();
        Assert.Null(Ads.BannerOnScreen);
        Assert.DoesNotContain(_host.GuiCommands, c => c.Image == BannerA);
    }

    [Fact]
    public void Banners_take_their_pictures_in_turn()
    {
        Ads.Pictures = new AdPictures { Banners = [BannerA, BannerB] };
        var pictures = new List<Texture?>();
        // Three banners share two pictures, so the third has to come round to the first picture
        // again.
        for (int i = 0; i < 3; i++)
        {
            IBannerView banner = Ads.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
            banner.LoadAd(new AdRequest());
            _host.StepSeconds(1);
            // The picture is read before Destroy, since a destroyed banner is no longer on screen.
            pictures.Add(Ads.BannerOnScreen?.Picture);
            banner.Destroy();
        }
        Assert.Equal([BannerA, BannerB, BannerA], pictures);
    }

    [Fact]
    public void An_interstitial_covers_the_stage_and_blocks_presses_until_closed()
    {
        Ads.Pictures = new AdPictures { Interstitials = [Full], Close = CloseMark };
        IInterstitialAd ad = Watch(Ads.CreateInterstitial("i"));
        ad.LoadAd(new AdRequest());
        _host.StepSeconds(1);
        ad.Show();
        // Showing uses up the load at once, before another frame runs; the advert would need a new
        // LoadAd to be shown again.
        Assert.False(ad.IsLoaded());
        _host.Step();

        GuiCommand[] overlay = _host.GuiCommands.Where(c => c.Layer == GuiLayer.Overlay).ToArray();
        // The order of drawing matters: a stage-wide button without a picture comes first and
        // catches presses, the picture lies over it as a box, and the close button comes last so
        // that it wins the press in its own corner.
        Assert.Equal([GuiCommandKind.Button, GuiCommandKind.Box, GuiCommandKind.Button], overlay.Select(c => c.Kind));
        Assert.Equal(LocalAdService.StageRect, overlay[0].Rect);
        Assert.Null(overlay[0].Image);
        Assert.Equal(LocalAdService.StageRect, overlay[1].Rect);
        Assert.Same(Full, overlay[1].Image);
        Assert.Same(CloseMark, overlay[2].Image);

        // A press on the picture leads to the advertiser's page; the advert stays.
        _host.Click(240, 400);
        Assert.Same(ad, Ads.OnScreen);
        _host.Click(CloseRectCentre.X, CloseRectCentre.Y);
        Assert.Null(Ads.OnScreen);
        Assert.Equal(["loaded", "opening", "leaving", "closed"], _events);
        Assert.Equal(1, Ads.ShowCount);
    }

    [Fact]
    public void Destroying_a_shown_interstitial_leaves_it_up_until_the_player_closes_it()
    {
        IInterstitialAd ad = Watch(Ads.CreateInterstitial("i"));
        ad.LoadAd(new AdRequest());
        _host.StepSeconds(1);
        ad.Show();
        // Destroy on an advert that is up neither removes it nor raises its closed event; that
        // event still arrives when Close is called later.
        ad.Destroy();
        _host.StepSeconds(3);
        Assert.Same(ad, Ads.OnScreen);
        Assert.True(Ads.Close());
        Assert.Equal(["loaded", "opening", "closed"], _events);
    }

    [Fact]
    public void Showing_needs_a_loaded_advert_and_a_free_screen()
    {
        IInterstitialAd first = Ads.CreateInterstitial("i");
        IInterstitialAd second = Ads.CreateInterstitial("i");
        // Nothing has been loaded yet, so this Show has no effect and does not count towards
        // ShowCount.
        first.Show();
        Assert.Null(Ads.OnScreen);
        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());
        _host.StepSeconds(1);
        first.Show();
        // The screen is taken by the first advert, so this Show is refused, and the second advert
        // keeps its load for a later attempt.
        second.Show();
        Assert.Same(first, Ads.OnScreen);
        Assert.True(second.IsLoaded());
        Assert.Equal(1, Ads.ShowCount);
    }

    [Fact]
    public void The_rewarded_video_counts_down_rewards_at_the_end_and_only_then_can_be_closed()
    {
        Ads.VideoSeconds = 3f;
        Ads.Pictures = new AdPictures { RewardedFrame = Frame };
        LocalRewardedVideo video = Ads.RewardBasedVideo;
        Watch(video);
        video.AdStarted += (_, _) => _events.Add("started");
        video.AdRewarded += (_, r) => _events.Add($"rewarded {r.Type} {r.Amount}");
        video.LoadAd(new AdRequest(), "rv");
        _host.StepSeconds(1);
        Assert.Equal("rv", video.AdUnitId);
        video.Show();
        _host.Step();
        // After one frame nearly the full 3 seconds remain and the text reads 3, so part seconds
        // are not cut off.
        Assert.Contains("Reward in 3", _host.Texts);
        Assert.Contains(_host.GuiCommands, c => c.Image == Frame);
        Assert.False(Ads.CanClose);
        // The press lands where the close control belongs, but CanClose is false until the reward
        // is earned, so the video stays up.
        _host.Click(CloseRectCentre.X, CloseRectCentre.Y);
        Assert.Same(video, Ads.OnScreen);

        _host.StepSeconds(1.5);
        Assert.Contains("Reward in 2", _host.Texts);
        // The two waits of 1.5 seconds add up to the whole length of 3, which is when the reward
        // falls due.
        _host.StepSeconds(1.5);
        Assert.Contains(LocalAdService.RewardEarnedText, _host.Texts);
        _host.Click(CloseRectCentre.X, CloseRectCentre.Y);
        Assert.Null(Ads.OnScreen);
        Assert.Equal(["loaded", "opening", "started", "rewarded coins 10", "closed"], _events);
    }

    [Fact]
    public void A_destroyed_advert_never_finishes_its_load()
    {
        IInterstitialAd ad = Watch(Ads.CreateInterstitial("i"));
        ad.LoadAd(new AdRequest());
        // The advert is destroyed while its load is pending. The empty log shows that the load
        // then ends with neither a loaded nor a failed event.
        ad.Destroy();
        _host.StepSeconds(2);
        Assert.Empty(_events);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void An_ad_request_keeps_its_items_in_order()
    {
        AdRequest request = new AdRequest()
            .AddKeyword("k")
            .SetGender(Gender.Female)
            .SetBirthday(new DateOnly(2000, 2, 29))
            .TagForChildDirectedTreatment(true)
            .AddExtra("key", "value");
        // Items follow the order of the calls, and their values are text: the date is written year
        // first, the flag in lower case, and an extra carries its value before its key.
        Assert.Equal(
            [
                new AdRequestItem(AdRequestItemKind.Keyword, "k"),
                new AdRequestItem(AdRequestItemKind.Gender, "Female"),
                new AdRequestItem(AdRequestItemKind.Birthday, "2000-02-29"),
                new AdRequestItem(AdRequestItemKind.ChildDirectedTreatment, "true"),
                new AdRequestItem(AdRequestItemKind.Extra, "value", "key"),
            ],
            request.Items);
        Assert.Equal(Gender.Female, request.Gender);
        Assert.True(request.ChildDirected);
    }

    private static System.Numerics.Vector2 CloseRectCentre =>
        new(LocalAdService.CloseRect.X + LocalAdService.CloseRect.Width / 2, LocalAdService.CloseRect.Y + LocalAdService.CloseRect.Height / 2);

    /// <summary>
    /// Subscribes before any load starts and returns the same advert, so it can wrap the call that
    /// creates one; the type parameter keeps the caller's own advert type. Entries do not name
    /// their advert, so a test watching two must tell them apart by order.
    /// </summary>
    private T Watch<T>(T advert) where T : IAdvert
    {
        advert.AdLoaded += (_, _) => _events.Add("loaded");
        advert.AdFailedToLoad += (_, e) => _events.Add("failed: " + e.Message);
        advert.AdOpening += (_, _) => _events.Add("opening");
        advert.AdClosed += (_, _) => _events.Add("closed");
        advert.AdLeavingApplication += (_, _) => _events.Add("leaving");
        return advert;
    }

    private static Texture Picture(string name, int width, int height) =>
        new(name, width, height, [new PaintRect(new Rect(0, 0, width, height), Color.White, Color.Black)]);
}

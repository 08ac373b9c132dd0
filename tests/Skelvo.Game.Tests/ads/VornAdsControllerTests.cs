/*
 * Exercises VornAdsController, the facade next to the ad system: its delayed first banner, its
 * survival across scene loads, and its static operations, which take the engine and act on the ad
 * system in use. Results are read from the ad service and the drawn GUI commands. Timings are
 * counted in frames of 1/64 s.
 */
using Skelvo.Game.Ads;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Ads;

public sealed class VornAdsControllerTests : IDisposable
{
    private readonly AdTestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_banner_is_asked_for_half_a_second_after_the_facade_starts_and_shows_once_loaded()
    {
        _t.Ads.LoadSeconds = 0.75f;
        _t.Start();
        double started = _t.Host.Engine.Time.Time;

        Assert.True(_t.Host.StepUntil(() => _t.Ads.Banners.Count > 0, 64));
        double asked = _t.Host.Engine.Time.Time - started;
        // Half a second is 32 frames; the extra 1.5 frames allow for the request falling on the
        // next frame, so up to about 0.523 s passes.
        Assert.InRange(asked, 0.5, 0.5 + 1.5 / 64);
        Assert.Null(_t.Ads.BannerOnScreen);

        Assert.True(_t.Host.StepUntil(() => _t.Ads.BannerOnScreen is not null, 128));
        // The 0.5 s wait plus the 0.75 s load set above gives 1.25 s, with 2.5 frames of slack for
        // the two steps.
        Assert.InRange(_t.Host.Engine.Time.Time - started, 1.25, 1.25 + 2.5 / 64);
        _t.Host.Step();
        GuiCommand banner = Assert.Single(_t.Host.GuiCommands, c => c.Layer == GuiLayer.Overlay);
        Assert.Equal(new Rect(80, 750, 320, 50), banner.Rect);
    }

    [Fact]
    public void The_facade_object_and_its_banner_stay_through_later_scenes()
    {
        _t.Start();
        _t.Host.StepSeconds(2);
        LocalBanner? banner = _t.Ads.BannerOnScreen;
        Assert.NotNull(banner);

        _t.Host.Engine.LoadScene("next");
        _t.Host.Step();
        _t.Host.Engine.LoadScene("next");
        _t.Host.StepSeconds(2);

        Assert.NotNull(_t.Host.Find("AdsManager"));
        Assert.True(_t.System.GameObject.IsAlive);
        Assert.Same(banner, _t.Ads.BannerOnScreen);
        Assert.Single(_t.Ads.Banners);
        Assert.Contains(_t.Host.GuiCommands, c => c.Layer == GuiLayer.Overlay && c.Rect == banner.Rect);
    }

    [Fact]
    public void Each_operation_forwards_to_the_ad_system_in_use()
    {
        _t.Start();
        // Long enough for the banner, interstitial and video to load, so each operation below has
        // something to act on.
        _t.Host.StepSeconds(2);

        VornAdsController.VornhideBanner(_t.Host.Engine);
        Assert.Null(_t.Ads.BannerOnScreen);
        VornAdsController.VornshowBanner(_t.Host.Engine);
        Assert.Equal(2, _t.Ads.Banners.Count);

        VornAdsController.VornshowInterstitial(_t.Host.Engine);
        Assert.IsType<LocalInterstitial>(_t.Ads.OnScreen);
        _t.Ads.Close();

        VornAdsController.VornshowVideoRewarded(_t.Host.Engine);
        Assert.IsType<LocalRewardedVideo>(_t.Ads.OnScreen);
    }

    [Fact]
    public void Without_an_ad_system_the_operations_do_nothing()
    {
        // Start is not called, so no ad system exists; the calls must neither throw nor log.
        VornAdsController.VornshowBanner(_t.Host.Engine);
        VornAdsController.VornhideBanner(_t.Host.Engine);
        VornAdsController.VornshowInterstitial(_t.Host.Engine);
        VornAdsController.VornshowVideoRewarded(_t.Host.Engine);
        Assert.Empty(_t.Ads.Banners);
        Assert.Empty(_t.Ads.Interstitials);
        Assert.Empty(_t.Host.LogLines);
    }

    [Fact]
    public void With_DisableADs_no_interstitial_is_asked_for_while_the_banner_still_comes_up()
    {
        _t.Host.Engine.ads.DisableADs = true;
        _t.Start();
        _t.Host.StepSeconds(2);

        VornAdsController.VornshowInterstitial(_t.Host.Engine);
        VornAdsController.VornshowInterstitial(_t.Host.Engine);

        Assert.NotNull(_t.Ads.BannerOnScreen);
        Assert.Null(_t.Ads.OnScreen);
        Assert.Equal(0, _t.Ads.ShowCount);
        // The one interstitial is the one loaded at the start. A request that got through would
        // have shown and replaced it.
        Assert.Single(_t.Ads.Interstitials);
        Assert.Equal(0, _t.Logged(MediationAds.NotReadyLine));

        // The switch leaves the rewarded video alone.
        VornAdsController.VornshowVideoRewarded(_t.Host.Engine);
        Assert.IsType<LocalRewardedVideo>(_t.Ads.OnScreen);
    }
}

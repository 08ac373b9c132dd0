/*
 * Checks what AdObjects.AddTo puts into a scene: the components and their order, the pictures
 * handed to the ad service, and the interstitial switch taken from the settings. The first test
 * goes through AdTestHost; the second builds its own host, because AdTestHost's settings are
 * fixed.
 */
using Skelvo.Game.Ads;
using Skelvo.Game.Art;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Ads;

public sealed class AdObjectsTests : IDisposable
{
    private readonly AdTestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_first_scene_gets_one_object_with_the_ad_system_then_the_facade_and_the_house_adverts()
    {
        _t.Start();
        GameObject ads = Assert.Single(_t.Host.Objects, o => o.Name == AdObjects.ObjectName);
        Assert.IsType<MediationAds>(ads.Components[0]);
        Assert.IsType<VornAdsController>(ads.Components[1]);
        Assert.True(ads.KeepAcrossScenes);

        // Two seconds cover the facade's half-second wait before it asks for a banner and the load
        // that follows.
        _t.Host.StepSeconds(2);
        Assert.Contains(_t.Ads.BannerOnScreen!.Picture!, AdArt.Banners);
        Assert.Contains(_t.Ads.Interstitials[0].Picture!, AdArt.Interstitials);
        Assert.Same(AdArt.RewardedFrame, _t.Ads.RewardBasedVideo.Picture);
        Assert.Same(AdArt.Close, _t.Ads.Pictures.Close);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_interstitials_switch_of_the_settings_sets_DisableADs(bool disabled)
    {
        var settings = new GameSettings { LeaderboardUrl = "http://127.0.0.1:9", DisableInterstitials = disabled };
        using var host = new HeadlessHost(settings: settings);
        host.Register("intro", s => AdObjects.AddTo(s));
        host.Load("intro");
        // No frame is stepped here, so the switch must be set by the time Load returns.
        Assert.Equal(disabled, host.Engine.ads.DisableADs);
    }
}

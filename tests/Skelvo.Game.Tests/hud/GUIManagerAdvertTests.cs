/*
 * Pauses, resumes and leaves a race with clicks, and reads from the local ad service how many
 * interstitials it was asked to show. The constructor goes through the intro scene, so the ad
 * object exists and a first interstitial is loaded before a test begins. An advert on screen takes
 * the clicks, so a test has to close it before the HUD's buttons respond again.
 */
using System.Numerics;
using Skelvo.Game.Ads;
using Skelvo.Platform.Ads;

namespace Skelvo.Game.Tests.Hud;

/// <summary>The HUD's interstitials, asked for through the real facade, ad system and local ad service.</summary>
public sealed class GUIManagerAdvertTests : IDisposable
{
    private static readonly Vector2 PauseButton = new(440, 48);
    /// <summary>
    /// On the resume button only at its resting place, rows 270 to 333, so a test lets the panel
    /// slide in before clicking here.
    /// </summary>
    private static readonly Vector2 ResumeButton = new(236, 300);
    private static readonly Vector2 CloseControl = new(LocalAdService.CloseRect.X + 24, LocalAdService.CloseRect.Y + 24);

    private readonly HudTestHost _t = new();

    public GUIManagerAdvertTests() => _t.StartRaceAfterAds();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Each_pause_asks_for_one_interstitial_and_resuming_then_pausing_asks_for_another()
    {
        _t.Click(PauseButton);
        Assert.Equal(1, _t.Ads.ShowCount);
        Assert.True(_t.Hud.showStartApp);
        // Another 64 frames with the panel open must not ask again: the request belongs to the
        // pause, not to each frame.
        _t.Host.StepSeconds(1);
        Assert.Equal(1, _t.Ads.ShowCount);
        Assert.Equal(0, _t.Host.LogLines.Count(l => l == MediationAds.NotReadyLine));

        // The advert covers the stage: the press on the resume button does not reach the HUD.
        _t.Click(ResumeButton);
        Assert.True(_t.Host.Engine.hud.ispaused);
        _t.Click(CloseControl);
        Assert.Null(_t.Ads.OnScreen);

        _t.Click(ResumeButton);
        Assert.False(_t.Host.Engine.hud.ispaused);
        _t.Click(PauseButton);
        Assert.Equal(2, _t.Ads.ShowCount);
        Assert.Equal(1, _t.Host.LogLines.Count(l => l == "HandleInterstitialClosed event received"));
    }

    [Fact]
    public void A_pause_before_the_next_interstitial_is_loaded_logs_not_ready_and_shows_nothing()
    {
        // The first interstitial is already loaded, so the delay holds back only the next one;
        // about one second passes before the second pause, too little for three.
        _t.Ads.LoadSeconds = 3f;
        _t.Click(PauseButton);
        _t.Click(CloseControl);
        _t.Host.StepSeconds(1);
        _t.Click(ResumeButton);
        _t.Click(PauseButton);

        Assert.Equal(1, _t.Ads.ShowCount);
        Assert.Equal(1, _t.Host.LogLines.Count(l => l == MediationAds.NotReadyLine));
        Assert.Null(_t.Ads.OnScreen);
    }

    [Fact]
    public void Leaving_a_lost_race_for_the_menu_asks_for_an_interstitial_first()
    {
        // One second brings the lost panel to its place but not yet to its rise, so (120, 730) is
        // on the menu button.
        _t.Crash(1);
        _t.Click(new Vector2(120, 730));

        Assert.Equal(1, _t.Ads.ShowCount);
        Assert.Equal("menu", _t.Host.SceneName);
        Assert.IsType<LocalInterstitial>(_t.Ads.OnScreen);
    }

    [Fact]
    public void With_DisableADs_pausing_and_leaving_show_no_interstitial_while_the_banner_stays()
    {
        _t.Host.Engine.ads.DisableADs = true;
        _t.Click(PauseButton);
        _t.Host.StepSeconds(1);
        // On the menu button alone, since the restart button begins at x 200.
        _t.Click(new Vector2(100, 400));
        _t.Host.Step();

        Assert.Equal("menu", _t.Host.SceneName);
        Assert.Equal(0, _t.Ads.ShowCount);
        Assert.NotNull(_t.Ads.BannerOnScreen);
    }
}

/*
 * Sends single key presses to the HUD and reads the flags, the images drawn, the click count and
 * the scene that follow. Each test starts its own race, and two of them first replace the host,
 * one for a phone and one for a race with adverts loaded.
 */
using System.Numerics;
using Skelvo.Platform.Input;

namespace Skelvo.Game.Tests.Hud;

/// <summary>
/// The race's pause by key: a controller's Start on every platform, Escape on a computer, each
/// working the pause button or the resume button, whichever shows; Escape leaves a lost race for
/// the menu. Over the pause panel's advert, Escape closes the advert first.
/// </summary>
public sealed class GUIManagerKeysTests : IDisposable
{
    private static readonly Vector2 PauseButton = new(440, 48);

    /// <summary>
    /// Not readonly, because two tests dispose this host and put another in its place; Dispose then
    /// releases the one in use.
    /// </summary>
    private HudTestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Runs exactly one frame after the key, so the assertions that follow see the result of that
    /// frame.
    /// </summary>
    private void Press(Key key)
    {
        _t.Host.PressKey(key);
        _t.Host.Step();
    }

    [Theory]
    [InlineData(Key.Pause)]
    [InlineData(Key.Escape)]
    public void A_pause_key_pauses_then_resumes_with_a_click_each_time(Key key)
    {
        _t.StartRace();
        _t.Host.StepSeconds(1);

        Press(key);
        Assert.True(_t.Host.Engine.hud.ispaused);
        Assert.True(_t.IsDrawn(HudTestHost.PauseBg), "the panel opens in the pass of the key");
        Assert.Equal(1, _t.Clicks);
        // Three frames without a new press: the same key press must not also work the resume
        // button that has just appeared.
        _t.Host.Step(3);
        Assert.True(_t.Host.Engine.hud.ispaused);

        Press(key);
        Assert.False(_t.Host.Engine.hud.ispaused);
        Assert.False(_t.Hud.showStartApp);
        Assert.Equal(2, _t.Clicks);
    }

    [Fact]
    public void Escape_leaves_a_lost_race_for_the_menu_and_start_does_nothing_there()
    {
        _t.StartRace();
        _t.Crash(0.5);

        // Start works the pause and resume buttons only, and a lost race shows neither.
        Press(Key.Pause);
        Assert.Equal("Race", _t.Host.SceneName);
        Assert.False(_t.Host.Engine.hud.ispaused);

        Press(Key.Escape);
        Assert.Equal("menu", _t.Host.SceneName);
    }

    [Fact]
    public void On_a_phone_escape_does_nothing_in_a_race_and_start_still_pauses()
    {
        _t.Dispose();
        _t = new HudTestHost(RuntimePlatform.Android);
        _t.StartRace();

        Press(Key.Escape);
        Assert.False(_t.Host.Engine.hud.ispaused);
        _t.Crash(0.5);
        Press(Key.Escape);
        Assert.Equal("Race", _t.Host.SceneName);

        // Clearing the flag by hand turns the lost race back into a running one, so Start has a
        // pause button to work.
        _t.Host.Engine.hud.islosed = false;
        Press(Key.Pause);
        Assert.True(_t.Host.Engine.hud.ispaused);
    }

    [Fact]
    public void Over_the_pause_panels_advert_escape_closes_the_advert_and_the_next_resumes()
    {
        _t.Dispose();
        _t = new HudTestHost();
        // Goes through the intro scene, which adds the ad object; without a loaded interstitial
        // the pause would open no advert to close.
        _t.StartRaceAfterAds();
        _t.Click(PauseButton);
        Assert.NotNull(_t.Ads.OnScreen);

        // One press does one thing: it closes the advert and leaves the race paused, so resuming
        // takes a second press.
        Press(Key.Escape);
        Assert.Null(_t.Ads.OnScreen);
        Assert.True(_t.Host.Engine.hud.ispaused);

        Press(Key.Escape);
        Assert.False(_t.Host.Engine.hud.ispaused);
    }
}

/*
 * Works the pause panel and the lost panel through a key driver that presses keys, moves the focus
 * and tells which image has it. The constructor leaves each test with a race that has run for
 * about a second and has no focus. Tests that load a scene compare the load count before and
 * after, since the race itself has been loaded once already.
 */
using Skelvo.Game.Tests.Frontend;
using Skelvo.Platform.Input;

namespace Skelvo.Game.Tests.Hud;

/// <summary>The race's panels with the keyboard alone; while the race runs, the arrows are the steering's and no focus shows.</summary>
public sealed class KeyboardOnlyRaceTests : IDisposable
{
    private readonly HudTestHost _t = new();
    private readonly KeyDriver _keys;

    public KeyboardOnlyRaceTests()
    {
        _keys = new KeyDriver(_t.Host);
        _t.StartRace();
        _t.Host.StepSeconds(1);
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void While_the_race_runs_the_arrows_and_enter_show_no_focus_and_press_nothing()
    {
        foreach (Key key in new[] { Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Return })
        {
            _keys.Press(key);
            Assert.Null(_keys.Focused);
        }
        Assert.False(_t.Host.Engine.hud.ispaused);
        Assert.Equal(0, _t.Clicks);
    }

    [Fact]
    public void P_pauses_with_the_focus_on_resume_and_p_or_enter_on_it_resumes()
    {
        // The focus is on resume as soon as the panel opens, without an arrow key and while the
        // buttons are still sliding in.
        _keys.Press(Key.P);
        Assert.True(_t.Host.Engine.hud.ispaused);
        Assert.True(_keys.IsFocused(HudTestHost.ResumeBtn));

        _keys.Press(Key.Return);
        Assert.False(_t.Host.Engine.hud.ispaused);
        Assert.Null(_keys.Focused);

        // P is a toggle: the first press pauses and the second resumes, wherever the focus is.
        _keys.Press(Key.P);
        _keys.Press(Key.P);
        Assert.False(_t.Host.Engine.hud.ispaused);
    }

    [Theory]
    [InlineData("restart", "Race")]
    [InlineData("menu", "menu")]
    public void The_pause_panels_buttons_are_reached_with_the_arrows(string button, string scene)
    {
        _keys.Press(Key.P);
        // Lets the buttons reach their places before the arrows move between them.
        _t.Host.StepSeconds(1);
        int loads = _t.Loads(scene);

        _keys.MoveTo(button == "restart" ? HudTestHost.RestartBtn : HudTestHost.MenuBtn);
        _keys.Press(Key.Return);

        Assert.Equal(loads + 1, _t.Loads(scene));
    }

    [Fact]
    public void After_a_crash_the_focus_is_on_restart_which_enter_presses_once_the_panel_has_risen()
    {
        _keys.Press(Key.LeftArrow);
        // Three seconds are 192 frames, more than the 141 that the crash frame, the two-second
        // wait and the rise take together. Before the wait ends, restart only clicks and loads
        // nothing.
        _t.Crash(3);
        Assert.True(_keys.IsFocused(HudTestHost.LosedMenuRestart));
        int loads = _t.Loads("Race");

        _keys.Press(Key.Return);
        Assert.Equal(loads + 1, _t.Loads("Race"));
    }

    [Fact]
    public void After_a_crash_the_arrows_reach_the_menu_button()
    {
        _keys.Press(Key.LeftArrow);
        _t.Crash(3);

        // The focus starts on restart, so the menu button has to be reached by moving.
        _keys.MoveTo(HudTestHost.LosedMenuBtn);
        _keys.Press(Key.Return);

        Assert.Equal("menu", _t.Host.SceneName);
    }
}

/*
 * Checks the pause side of the HUD: the state a scene starts with, what is drawn while racing, and
 * the panel with its three buttons. The buttons follow marker objects that slide up from below the
 * screen, so the tests read both the markers' positions and the rectangles drawn from them. A
 * click on a panel button counts only once the slide has ended, which is why the tests run about a
 * second between opening the panel and using it.
 */
using Skelvo.Platform.Input;
using System.Numerics;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Hud;

public sealed class GUIManagerPauseTests : IDisposable
{
    /// <summary>
    /// Near the middle of the pause button, which is drawn at (400, 7) and is 82 by 83 in size.
    /// </summary>
    private static readonly Vector2 PauseButton = new(440, 48);
    private static readonly Vector2 ResumeButton = new(236, 300);

    private readonly HudTestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Scene_start_clears_the_flags_and_slides_the_pause_buttons_in_from_below()
    {
        // Both flags are raised before the load, so finding them down afterwards proves that the
        // scene start clears them.
        _t.Host.Engine.hud.ispaused = true;
        _t.Host.Engine.hud.islosed = true;
        _t.StartRace();

        Assert.False(_t.Host.Engine.hud.ispaused);
        Assert.False(_t.Host.Engine.hud.islosed);
        Assert.False(_t.Hud.showStartApp);
        Assert.Same(_t.Host.Find("ResumeBtnGhost"), _t.Hud.ResumeBtnGhost);
        Assert.Null(_t.Hud.ResumeBtnGhost.Renderer);
        Assert.Equal([1000f, 1100f, 1100f], MarkerRows());

        // Each marker travels 730 pixels, from 1000 to 270 or from 1100 to 370, and has to finish
        // within one second.
        _t.Host.StepSeconds(1);
        Assert.Equal(new Vector3(100, 270, 0), _t.Hud.ResumeBtnGhost.Position);
        Assert.Equal(new Vector3(200, 370, 0), _t.Hud.RestartBtnGhost.Position);
        Assert.Equal(new Vector3(10, 370, 0), _t.Hud.MenuBtnGhost.Position);
    }

    [Fact]
    public void While_racing_only_the_coin_box_and_the_pause_button_show_images_only()
    {
        _t.StartRace();

        Assert.Equal(new Rect(10, 20, 155, 75), _t.Drawn(HudTestHost.CoinsBg).Rect);
        GuiCommand pause = _t.Drawn(HudTestHost.PauseBtn);
        Assert.Equal(new Rect(400, 7, 82, 83), pause.Rect);
        Assert.Equal(GuiCommandKind.Button, pause.Kind);
        Assert.Equal(Color.Clear, pause.Background);
        // Two commands in all, so neither a label nor any part of a panel is drawn during the
        // race.
        Assert.Equal(2, _t.Host.GuiCommands.Count);
    }

    [Fact]
    public void The_pause_button_clicks_pauses_and_replays_the_slide_in_each_time()
    {
        _t.StartRace();
        _t.Host.StepSeconds(1);

        // The second round shows that nothing is left over from the first. Each round adds two
        // clicks, one to pause and one to resume, so the count is 1 then 2 in the first round and
        // 3 then 4 in the second.
        for (int pause = 1; pause <= 2; pause++)
        {
            _t.Click(PauseButton);
            Assert.True(_t.Host.Engine.hud.ispaused);
            Assert.Equal(pause * 2 - 1, _t.Clicks);
            // In the second round the markers had come to rest at 270 and 370, so these rows prove
            // that the pause sends them back to the start.
            Assert.Equal([1000f, 1100f, 1100f], MarkerRows());
            Assert.Equal(new Rect(100, 1000, 273, 63), _t.Drawn(HudTestHost.ResumeBtn).Rect);
            Assert.Equal(new Rect(25, 250, 512, 256), _t.Drawn(HudTestHost.PauseBg).Rect);
            _t.Host.Step();
            Assert.False(_t.IsDrawn(HudTestHost.PauseBtn));

            _t.Host.StepSeconds(0.95);
            Assert.Equal([270f, 370f, 370f], MarkerRows());
            Assert.Equal(new Rect(200, 370, 273, 63), _t.Drawn(HudTestHost.RestartBtn).Rect);
            Assert.Equal(new Rect(10, 370, 273, 63), _t.Drawn(HudTestHost.MenuBtn).Rect);

            _t.Click(ResumeButton);
            Assert.False(_t.Host.Engine.hud.ispaused);
            Assert.False(_t.Hud.showStartApp);
            Assert.Equal(pause * 2, _t.Clicks);
            _t.Host.Step();
            Assert.True(_t.IsDrawn(HudTestHost.PauseBtn));
            Assert.False(_t.IsDrawn(HudTestHost.PauseBg));
        }
    }

    /// <summary>
    /// At rest the menu button spans x 10 to 283 and the restart button 200 to 473, both on rows
    /// 370 to 433. So 100 and 400 each hit one button, and 240 lies in the overlap.
    /// </summary>
    [Theory]
    [InlineData(400f, "Race")]   // the restart button alone
    [InlineData(100f, "menu")]   // the menu button alone
    [InlineData(240f, "menu")]   // both: the menu button is drawn over the restart button, and what shows takes the click
    public void The_pause_panel_restart_and_menu_buttons_load_their_scene(float x, string scene)
    {
        _t.StartRace();
        _t.Click(PauseButton);
        _t.Host.StepSeconds(1);

        _t.Click(new Vector2(x, 400));
        _t.Host.Step();

        Assert.Equal(scene, _t.Host.SceneName);
        // One click for the pause and one for the panel's button: in the overlap only one of the
        // two buttons may react.
        Assert.Equal(2, _t.Clicks);
        // StartRace has loaded the race once already, so a restart makes two.
        Assert.Equal(scene == "Race" ? 2 : 1, _t.Loads("Race"));
        // Leaving does not clear the flag; the next race scene does.
        Assert.Equal(scene == "menu", _t.Host.Engine.hud.ispaused);
    }

    /// <summary>
    /// Heights of the resume, restart and menu markers, in that order.
    /// </summary>
    private float[] MarkerRows() =>
        [_t.Hud.ResumeBtnGhost.Position.Y, _t.Hud.RestartBtnGhost.Position.Y, _t.Hud.MenuBtnGhost.Position.Y];
}

/*
 * Drives the lost-race panel frame by frame and checks its slide, its later rise, its buttons and
 * its text. The constructor starts a race, and Crash sets the lost flag and runs the given time,
 * after which the tests read the HUD's position fields or the commands it drew. Frames last 1/64
 * s, a binary fraction, so the positions can be compared exactly. Click points depend on the time
 * since the crash, because the buttons move with the panel.
 */
using System.Numerics;
using Skelvo.Game.Hud;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Hud;

public sealed class GUIManagerGameOverTests : IDisposable
{
    private readonly HudTestHost _t = new();

    public GUIManagerGameOverTests() => _t.StartRace();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_panel_slides_in_at_800_pixels_a_second_and_stops_at_its_place()
    {
        _t.Host.Step(3);
        _t.Crash();
        _t.Host.Step();
        Assert.False(_t.IsDrawn(HudTestHost.PauseBtn));
        Assert.Equal((-497.5f, -464.5f, -227.5f), (_t.Hud.Xbg, _t.Hud.Xmenu, _t.Hud.Xrestart));
        // A frame moves the panel 800 / 64 = 12.5 pixels, so 38 more take the background from
        // -497.5 to -22.5.
        _t.Host.Step(38);
        Assert.Equal(-22.5f, _t.Hud.Xbg);
        // A further 12.5 would give -10, 23 and 260; the expected values differ by half a pixel
        // because the last step puts each part on its resting place.
        _t.Host.Step();
        Assert.Equal((-10.5f, 23.5f, 260.5f), (_t.Hud.Xbg, _t.Hud.Xmenu, _t.Hud.Xrestart));
        _t.Host.Step(20);
        Assert.Equal((-10.5f, 23.5f, 260.5f), (_t.Hud.Xbg, _t.Hud.Xmenu, _t.Hud.Xrestart));
        Assert.Equal(new Rect(-10.5f, 450, 512, 256), _t.Drawn(HudTestHost.LosedBg).Rect);
        Assert.Equal(new Rect(23.5f, 710, 194, 97), _t.Drawn(HudTestHost.LosedMenuBtn).Rect);
        Assert.Equal(new Rect(260.5f, 710, 194, 97), _t.Drawn(HudTestHost.LosedMenuRestart).Rect);
    }

    [Fact]
    public void The_panel_rises_from_two_seconds_after_the_crash_until_it_reaches_380()
    {
        _t.Crash();
        _t.Host.Step(129);   // the crash frame and two seconds after it
        Assert.True(_t.Hud.runup);
        Assert.Equal(450f, _t.Hud.Ybg);

        // The rise takes 6.25 pixels a frame. Eleven steps reach 381.25, still above 380, so a
        // twelfth follows and the panel rests at 375, past the limit and not on it; the buttons go
        // the same 75 pixels, from 710 to 635.
        _t.Host.Step();
        Assert.Equal(443.75f, _t.Hud.Ybg);
        _t.Host.Step(11);
        Assert.Equal((375f, 635f, 635f), (_t.Hud.Ybg, _t.Hud.Ymenu, _t.Hud.Yrestart));
        _t.Host.Step(60);
        Assert.Equal((375f, 635f, 635f), (_t.Hud.Ybg, _t.Hud.Ymenu, _t.Hud.Yrestart));
    }

    [Fact]
    public void The_rise_waits_two_seconds_of_game_clock()
    {
        _t.Crash();
        // One frame short of the 129 after which the rise is due, so the two tests together fix
        // the exact frame.
        _t.Host.Step(128);
        Assert.False(_t.Hud.runup);
        Assert.Equal(450f, _t.Hud.Ybg);
    }

    [Fact]
    public void The_restart_button_only_clicks_during_the_first_two_seconds_then_starts_a_new_race()
    {
        // After one second the button stands at its first place, rows 710 to 807, and the
        // two-second wait still runs: the click sounds, but the race is not loaded again.
        _t.Crash(1);
        _t.Click(new Vector2(350, 730));
        _t.Host.Step();
        Assert.Equal(1, _t.Clicks);
        Assert.Equal(1, _t.Loads("Race"));
        Assert.True(_t.Host.Engine.hud.islosed);

        // By now the wait and the twelve rising frames are over and the button covers rows 635 to
        // 732, so row 680 hits it only because it has risen.
        _t.Host.StepSeconds(1.5);
        _t.Click(new Vector2(350, 680));
        _t.Host.Step();
        Assert.Equal(2, _t.Clicks);
        Assert.Equal(2, _t.Loads("Race"));
        Assert.False(_t.Host.Engine.hud.islosed);
    }

    [Fact]
    public void The_menu_button_clicks_and_goes_to_the_menu_at_once()
    {
        // About 51 frames, enough for the 40-frame slide; unlike restart, the menu button does not
        // wait for the two seconds.
        _t.Crash(0.8);
        _t.Click(new Vector2(120, 730));
        Assert.Equal("menu", _t.Host.SceneName);
        Assert.Equal(1, _t.Clicks);
        Assert.Equal(HudTestHost.CameraAt, _t.Host.Sounds.Single().Position);
    }

    /// <summary>
    /// A record needs a score strictly above the old best, so 101 against 100 is one and 100
    /// against 100 is not. Being offline decides first: even 900 against 100 gets the offline
    /// verdict.
    /// </summary>
    [Theory]
    [InlineData(true, 101, 100, GUIManager.RecordVerdict)]
    [InlineData(true, 100, 100, GUIManager.TryMoreVerdict)]
    [InlineData(true, 0, 2500, GUIManager.TryMoreVerdict)]
    [InlineData(false, 900, 100, GUIManager.OfflineVerdict)]
    [InlineData(false, 100, 100, GUIManager.OfflineVerdict)]
    public void The_panel_shows_the_score_the_old_best_and_the_verdict(bool online, int score, int top, string verdict)
    {
        // The values are set before the crash, so the panel's first pass already draws them.
        _t.Host.Engine.core.hasInternet = online;
        _t.Host.Engine.core.scores = score;
        _t.Host.Engine.core.top_scores = top;
        _t.Crash(1);

        GuiCommand[] labels = _t.Host.GuiCommands.Where(c => c.Kind == GuiCommandKind.Label).ToArray();
        Assert.Equal([$"Your current score : {score}", $"Your top score : {top}", verdict], labels.Select(l => l.Text));
        // The panel has arrived but not risen, so the labels stand 110 to the right of its -10.5
        // and 100, 150 and 200 below its 450.
        Assert.Equal(
            [new Rect(99.5f, 550, 400, 200), new Rect(99.5f, 600, 400, 200), new Rect(99.5f, 650, 400, 200)],
            labels.Select(l => l.Rect));
        Assert.Equal([HudTestHost.Lose, HudTestHost.Lose, HudTestHost.Alert], labels.Select(l => l.Style));
    }

    [Theory]
    [InlineData(true, 101, 100, GUIManager.DayRecordVerdict)]
    [InlineData(true, 100, 100, GUIManager.TryMoreVerdict)]
    [InlineData(false, 900, 100, GUIManager.OfflineVerdict)]
    public void On_the_daily_course_the_panel_shows_the_days_best_in_place_of_the_best_score(bool online, int score, int top, string verdict)
    {
        // A set day is what switches the second line and the record verdict to the daily wording;
        // the comparison and the offline rule stay the same.
        _t.Host.Engine.daily.Day = new DateOnly(2027, 1, 2);
        _t.Host.Engine.core.hasInternet = online;
        _t.Host.Engine.core.scores = score;
        _t.Host.Engine.core.top_scores = top;
        _t.Crash(1);

        string[] labels = _t.Host.GuiCommands.Where(c => c.Kind == GuiCommandKind.Label).Select(l => l.Text ?? "").ToArray();
        Assert.Equal([$"Your current score : {score}", $"{GUIManager.DayBestCaption}{top}", verdict], labels);
    }

    [Fact]
    public void The_score_line_follows_the_score_and_is_rebuilt_only_when_it_changes()
    {
        _t.Host.Engine.core.scores = 40;
        _t.Crash(0.1);
        string first = ScoreLine();
        _t.Host.Step();
        // Compares references, not text: a string rebuilt with the same content would fail here.
        Assert.Same(first, ScoreLine());

        _t.Host.Engine.core.scores = 55;
        _t.Host.Step();
        Assert.Equal("Your current score : 55", ScoreLine());
    }

    /// <summary>
    /// The score is the first label the panel draws; First throws when no label is drawn, so call
    /// this only after a crash.
    /// </summary>
    private string ScoreLine() => _t.Host.GuiCommands.First(c => c.Kind == GuiCommandKind.Label).Text!;
}

/*
 * Runs whole races through the daily mode and checks what each leaves behind. Two tests walk
 * through the real menu and boat selection with a FrontendHost; the other three use DailyRig,
 * whose constructor enters the daily mode and whose Race steps until the recorder holds a new
 * record. The evidence is that RunRecord, with its seed, day and context values, held against the
 * engine's store, DailyRace.Best and the files in the data folder. Each race runs under a wall
 * clock set beforehand, so its day and expected seed are fixed.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Daily;
using Skelvo.Game.Hud;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Game.Tests.Frontend;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Tests.Daily;

/// <summary>The day's course from the menu to its crash: its seed and start, its own best, and the main race left as it was.</summary>
public sealed class DailyRaceTests
{
    [Fact]
    public void The_daily_button_opens_the_boat_selection_and_then_races_the_days_course_from_its_first_theme()
    {
        using var f = new FrontendHost();
        f.Engine.WallClock = () => new DateTimeOffset(2027, 1, 2, 9, 30, 0, TimeSpan.Zero);
        f.LoadSettledMenu();
        // The last race ended in the desert: the day's course still starts on ice.
        f.Engine.core.roadtype = 2;
        // With road type 2 above, this differs from the (1, 1) the record must hold, so a race
        // that merely carried on with the engine's state would fail.
        f.Engine.core.introtype = false;

        f.Press(DailyArt.DailyBtn);
        Assert.True(f.Host.StepUntil(() => f.Host.SceneName == SelectCarScene.Name, 200));
        f.Host.Step(90);
        f.Press(SelectArt.PlayBtn);
        Assert.True(f.Host.StepUntil(() => f.Host.SceneName == RaceScene.Name, 10));
        // Nobody steers, so the boat runs on until it crashes and its record appears; the limit of
        // 60 * 64 * 5 = 19,200 steps only ends a race that goes on too long.
        Assert.True(f.Host.StepUntil(() => f.Engine.Recorder.LastRecord is not null, 60 * 64 * 5));

        RunRecord record = f.Engine.Recorder.LastRecord!;
        Assert.Equal(DailyCourse.SeedOf(new DateOnly(2027, 1, 2)), record.Seed);
        Assert.Equal(new DateOnly(2027, 1, 2), RaceRun.DayOf(record));
        Assert.Equal((1, 1), (record.ContextValue(RaceRun.Theme), record.ContextValue(RaceRun.ThemeIntro)));
        Assert.NotNull(f.Host.Find("Ghosts"));
    }

    [Fact]
    public void Back_at_the_menu_the_play_button_races_the_main_race_again()
    {
        using var f = new FrontendHost();
        f.Engine.WallClock = () => new DateTimeOffset(2027, 1, 2, 9, 30, 0, TimeSpan.Zero);
        // Enters the daily mode before the menu loads. The race below must carry no day, so coming
        // to the menu and pressing its play button has to end that mode.
        DailyRace.Enter(f.Engine);
        f.LoadSettledMenu();

        f.Press(MenuArt.RaceBtn);
        Assert.True(f.Host.StepUntil(() => f.Host.SceneName == SelectCarScene.Name, 200));
        f.Host.Step(90);
        f.Press(SelectArt.PlayBtn);
        Assert.True(f.Host.StepUntil(() => f.Engine.Recorder.LastRecord is not null, 60 * 64 * 5));

        RunRecord record = f.Engine.Recorder.LastRecord!;
        Assert.Null(RaceRun.DayOf(record));
        Assert.NotEqual(DailyCourse.SeedOf(new DateOnly(2027, 1, 2)), record.Seed);
        Assert.Null(f.Host.Find("Ghosts"));
    }

    [Fact]
    public void A_daily_race_keeps_the_days_best_and_its_record_and_never_touches_the_best_score()
    {
        using var rig = new DailyRig();
        var engine = rig.Host.Engine;
        // A mark that the daily race must neither show nor overwrite: the same 5000 is read back
        // after the crash.
        engine.Store.SetInt(RaceRun.TopScore, 5000);

        RunRecord first = rig.Race(steerFor: 1500);
        // The second race has to score strictly less than this one, which is impossible if this
        // one ends at 0.
        Assert.True(first.Claim.Score > 0, "the pilot took no coin");
        rig.Host.Step(200);
        // The HUD keeps the day's best as it stood when the race began, here 0, even though the
        // stored best is already this race's score.
        Assert.Contains(GUIManager.DayBestCaption + "0", rig.Host.Texts);
        Assert.DoesNotContain(rig.Host.Texts, text => text.StartsWith(GUIManager.TopScoreCaption, StringComparison.Ordinal));

        Assert.Equal(5000, engine.Store.GetInt(RaceRun.TopScore, 0));
        Assert.Equal(first.Claim.Score, DailyRace.Best(engine, DailyRig.Day));
        Assert.Equal(0, DailyRace.Best(engine, DailyRig.Day.AddDays(1)));
        // The record is kept under its day and marked as waiting, while the best-run file is not
        // created.
        Assert.True(DailyRuns.Kept(rig.Host.DataFolder, DailyRig.Day).Waiting);
        Assert.False(File.Exists(Skelvo.Game.Leaderboard.BestRun.PathIn(rig.Host.DataFolder)));

        // The next attempt shows that best in place of the best score, and a lower score keeps it.
        RunRecord second = rig.Race(steerFor: 0);
        Assert.True(second.Claim.Score < first.Claim.Score);
        rig.Host.Step(200);
        Assert.Contains(GUIManager.DayBestCaption + first.Claim.Score, rig.Host.Texts);
        // In a daily record this context value holds the day's best at the start of the race, not
        // the stored 5000.
        Assert.Equal(first.Claim.Score, second.ContextValue(RaceRun.TopScore));
        Assert.Equal(first.Claim.Score, DailyRace.Best(engine, DailyRig.Day));
        // Byte for byte still the first record: the lower second score did not replace the file.
        Assert.Equal(RunRecordFormat.Write(first), File.ReadAllBytes(DailyRuns.RecordPath(rig.Host.DataFolder, DailyRig.Day)));
    }

    [Fact]
    public void A_main_race_leaves_the_days_best_alone()
    {
        using var rig = new DailyRig();
        var engine = rig.Host.Engine;
        RunRecord daily = rig.Race(steerFor: 1500);
        // The same rig, store and data folder go on into a main race, so anything the two modes
        // shared by mistake would show below.
        DailyRace.Leave(engine);

        RunRecord main = rig.Race(steerFor: 1500);

        Assert.Null(RaceRun.DayOf(main));
        Assert.Equal(main.Claim.Score, engine.Store.GetInt(RaceRun.TopScore, 0));
        Assert.Equal(daily.Claim.Score, DailyRace.Best(engine, DailyRig.Day));
        Assert.Equal(RunRecordFormat.Write(daily), File.ReadAllBytes(DailyRuns.RecordPath(rig.Host.DataFolder, DailyRig.Day)));
    }

    [Fact]
    public void A_race_begun_after_midnight_runs_the_new_days_course()
    {
        using var rig = new DailyRig();
        // The rig entered the daily mode on 2 January. Moving the clock to one second past
        // midnight before the race loads shows that the day is taken when a race begins, not when
        // the mode is entered.
        rig.Host.Engine.WallClock = () => new DateTimeOffset(2027, 1, 3, 0, 0, 1, TimeSpan.Zero);

        RunRecord record = rig.Race(steerFor: 0);

        Assert.Equal(DailyCourse.SeedOf(new DateOnly(2027, 1, 3)), record.Seed);
        Assert.Equal(new DateOnly(2027, 1, 3), RaceRun.DayOf(record));
        Assert.Equal(new DateOnly(2027, 1, 3), rig.Host.Engine.daily.Top.Day);
    }
}

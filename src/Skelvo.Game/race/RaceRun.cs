using Skelvo.Game.Daily;
using Skelvo.Game.Leaderboard;
using Skelvo.Platform;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Race;

/// <summary>
/// A race as the engine records it: what of the game's state the race scene takes from before
/// it (the boat and best score on record, the theme, whether the last probe found the network)
/// goes into the record's context, and is put back before a record is played again.
/// </summary>
public static class RaceRun
{
    public const string Boat = "car_selected";
    public const string TopScore = "top_score";
    public const string Theme = "roadtype";
    public const string ThemeIntro = "introtype";
    public const string Online = "hasInternet";

    /// <summary>A race of a day's course holds its day (yyyymmdd); the main race has no such entry.</summary>
    public const string Daily = "daily";

    /// <summary>The day whose course a record raced, or null for the main race (or a day that names no date).</summary>
    public static DateOnly? DayOf(RunRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return DailyCourse.FromNumber(record.ContextValue(Daily));
    }

    /// <summary>Called first thing while the race scene is built.</summary>
    public static void Begin(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.daily.Day is not null)
        {
            BeginDaily(engine);
            return;
        }
        BestRun.Watch(engine);
        engine.BeginRun(typeof(RaceRun).Assembly,
        [
            new(Boat, engine.Store.GetInt(Boat, 0)),
            new(TopScore, engine.Store.GetInt(TopScore, 0)),
            new(Theme, engine.core.roadtype),
            new(ThemeIntro, engine.core.introtype ? 1 : 0),
            new(Online, engine.core.hasInternet ? 1 : 0),
        ]);
    }

    /// <summary>What the race shows as the best to beat: the day's best of this device on the daily course, else the best score.</summary>
    public static int BestOnRecord(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.daily.Day is DateOnly day ? DailyRace.Best(engine, day) : engine.Store.GetInt(TopScore, 0);
    }

    /// <summary>
    /// A race of the day's course: the day's seed, the course's first theme, and the day's best in
    /// place of the best score, in the context too, so a replay shows what the race showed.
    /// </summary>
    private static void BeginDaily(Engine engine)
    {
        // A record being played carries its own day (see Replay) and seed.
        DateOnly day = engine.Player is null ? DailyRace.BeginRace(engine) : engine.daily.Day!.Value;
        DailyRuns.Watch(engine, day);
        engine.BeginRun(typeof(RaceRun).Assembly,
        [
            new(Boat, engine.Store.GetInt(Boat, 0)),
            new(TopScore, DailyRace.Best(engine, day)),
            new(Theme, engine.core.roadtype),
            new(ThemeIntro, engine.core.introtype ? 1 : 0),
            new(Online, engine.core.hasInternet ? 1 : 0),
            new(Daily, DailyCourse.Number(day)),
        ], DailyCourse.SeedOf(day));
    }

    /// <summary>The race ended at its crash.</summary>
    public static void End(Engine engine, System.Numerics.Vector3 boatPosition) =>
        engine.EndRun(new RunClaim(engine.core.scores, 0, boatPosition));

    /// <summary>
    /// Starts playing a record: the engine takes the record's clock and sets the network and the
    /// records aside, the game's state is put back as the race found it, and the race scene is
    /// asked for (now when <paramref name="now"/>, else at the end of this frame).
    /// </summary>
    public static RunPlayer Replay(Engine engine, RunRecord record, bool now)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(record);
        RunPlayer player = engine.StartReplay(record);
        engine.Store.SetInt(Boat, record.ContextValue(Boat));
        engine.daily.Day = DayOf(record);
        if (engine.daily.Day is DateOnly day)
        {
            engine.Store.SetInt(DailyRace.DayKey, DailyCourse.Number(day));
            engine.Store.SetInt(DailyRace.BestKey, record.ContextValue(TopScore));
        }
        else
        {
            engine.Store.SetInt(TopScore, record.ContextValue(TopScore));
        }
        engine.core.roadtype = record.ContextValue(Theme, 1);
        engine.core.introtype = record.ContextValue(ThemeIntro, 1) != 0;
        engine.core.hasInternet = record.ContextValue(Online) != 0;
        if (now)
        {
            engine.LoadSceneNow(Scenes.RaceScene.Name);
        }
        else
        {
            engine.LoadScene(Scenes.RaceScene.Name);
        }
        return player;
    }
}

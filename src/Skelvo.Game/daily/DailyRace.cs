using System.Collections;
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Race;
using Skelvo.Platform;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Daily;

/// <summary>
/// The daily course from the game's side: entered from the menu's DAILY button, every race scene
/// built then runs the UTC day's course (<see cref="DailyCourse"/>) with the boat chosen, starting
/// in the first theme as every day's course does; the day's best of this device stands where the
/// best score stands in the main race, and "top_score" is never touched. The two ghosts are made
/// ready here: the own best from the data folder, the day's best downloaded from the service.
/// </summary>
public static class DailyRace
{
    /// <summary>The day whose best the store holds (yyyymmdd), and that best.</summary>
    public const string DayKey = "daily_day";
    public const string BestKey = "daily_best";

    public static DateOnly Today(Engine engine) => DailyCourse.DayOf(engine.WallClock());

    /// <summary>DAILY was pressed: the races that follow run today's course, and its ghosts are made ready.</summary>
    public static void Enter(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        DateOnly today = Today(engine);
        engine.daily.Day = today;
        DailyRuns.Tidy(engine.Options.DataFolder, today);
        Refresh(engine, today);
    }

    /// <summary>Back at the menu: the main race again.</summary>
    public static void Leave(Engine engine) => engine.daily.Day = null;

    /// <summary>
    /// Called while a race scene of the daily course is built (not a replay): a race begun after
    /// midnight runs the new day's course, with that day's ghosts; the course starts in the first
    /// theme. Returns the day raced.
    /// </summary>
    public static DateOnly BeginRace(Engine engine)
    {
        DateOnly today = Today(engine);
        if (engine.daily.Day != today)
        {
            engine.daily.Day = today;
            Refresh(engine, today);
        }
        engine.core.roadtype = 1;
        engine.core.introtype = true;
        return today;
    }

    /// <summary>The device's best of the day's course so far, 0 before its first race of the day.</summary>
    public static int Best(Engine engine, DateOnly day) =>
        engine.Store.GetInt(DayKey, 0) == DailyCourse.Number(day) ? engine.Store.GetInt(BestKey, 0) : 0;

    /// <summary>
    /// The crash of a race of the day's course: a new best of the day is stored (the record is
    /// kept at the end of the frame, see <see cref="DailyRuns"/>) and, online, sent once it is;
    /// returns that upload's routine, or null.
    /// </summary>
    public static IEnumerator? Crashed(Engine engine, DateOnly day)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.core.scores <= engine.core.top_scores)
        {
            return null;
        }
        engine.Store.SetInt(DayKey, DailyCourse.Number(day));
        engine.Store.SetInt(BestKey, engine.core.scores);
        return engine.core.hasInternet ? UploadNextFrame(engine) : null;
    }

    /// <summary>Each frame of a race of the daily course: downloads that came in are prepared, prepared ghosts taken.</summary>
    public static void Pump(Engine engine)
    {
        DailyState daily = engine.daily;
        if (daily.Top.Download is { IsDone: true } download)
        {
            daily.Top.Download = null;
            if (download.StatusCode == 200)
            {
                Prepare(daily.Top, download.Bytes, SharedRun.Device);
            }
            else
            {
                engine.Log.Write($"Daily course: no ghost of the day's best ({(download.StatusCode == 404 ? "none verified yet" : ReplyFailure.Describe(download))})");
            }
        }
        Take(engine, daily.Own, "your best");
        Take(engine, daily.Top, "the day's best");
    }

    /// <summary>The day's own best has just been raced: it becomes the own ghost.</summary>
    internal static void PrepareOwn(Engine engine, DateOnly day, byte[] record)
    {
        GhostSlot own = engine.daily.Own;
        // A race played again from its record (watching the day's best) keeps the ghosts as they were.
        if (engine.Player is not null)
        {
            return;
        }
        own.Clear(day);
        Prepare(own, record, engine.DeviceId);
    }

    private static void Refresh(Engine engine, DateOnly day)
    {
        DailyState daily = engine.daily;
        if (daily.Own.Day != day || daily.Own.Record is null)
        {
            daily.Own.Clear(day);
            string path = DailyRuns.RecordPath(engine.Options.DataFolder, day);
            if (File.Exists(path) && DailyRuns.Kept(engine.Options.DataFolder, day).Read(engine.Log) is { } kept)
            {
                Prepare(daily.Own, kept, engine.DeviceId);
            }
        }
        // The day's best may have changed since it was last asked for.
        daily.Top.Clear(day);
        daily.Top.Download = engine.Http.GetBytes(DailyClient.BestRunUrl(engine.Settings.LeaderboardUrl, day));
    }

    private static void Prepare(GhostSlot slot, byte[] record, string device)
    {
        DateOnly day = slot.Day;
        slot.Record = record;
        slot.Preparing = Task.Run(() => GhostReplay.Prepare(record, day, device));
    }

    private static void Take(Engine engine, GhostSlot slot, string which)
    {
        if (slot.Preparing is not { IsCompleted: true } preparing)
        {
            return;
        }
        slot.Preparing = null;
        GhostReplay.Result result = preparing.IsCompletedSuccessfully
            ? preparing.Result
            : new GhostReplay.Result(null, "its replay failed: " + preparing.Exception?.GetBaseException().GetType().Name);
        slot.Track = result.Track;
        engine.Log.Write(result.Track is { } track
            ? $"Daily course: the ghost of {which} races beside you ({track.FinalScore} points)"
            : $"Daily course: the ghost of {which} is not shown: {result.Reason}");
    }

    private static IEnumerator UploadNextFrame(Engine engine)
    {
        // The record is kept at the end of the crash's frame.
        yield return null;
        IEnumerator upload = new RunOutbox(engine).Send();
        while (upload.MoveNext())
        {
            yield return upload.Current;
        }
    }
}

using System.Globalization;
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Race;
using Skelvo.Platform;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Daily;

/// <summary>
/// The player's best run of each day's course, kept in the data folder
/// (<c>daily-run-yyyy-mm-dd.skrun</c>) as the own ghost of that day, with a marker beside it while
/// it waits for the service's final outcome, sent by the <see cref="RunOutbox"/> after the main
/// board's records. Records of days before yesterday that wait for nothing are removed.
/// </summary>
public static class DailyRuns
{
    private const string Prefix = "daily-run-";

    public static string RecordPath(string dataFolder, DateOnly day) => Path.Combine(dataFolder, Prefix + DailyCourse.Text(day) + RunFile.Extension);

    public static string MarkerPath(string dataFolder, DateOnly day) => Path.Combine(dataFolder, Prefix + DailyCourse.Text(day) + ".unsent");

    public static KeptRun Kept(string dataFolder, DateOnly day) => new(RecordPath(dataFolder, day), MarkerPath(dataFolder, day), keepsRecord: true);

    /// <summary>A race of the day's course that beats the day's best on record is kept when it completes, and becomes the own ghost.</summary>
    public static void Watch(Engine engine, DateOnly day) => engine.Recorder.Recorded = record => Keep(engine, day, record);

    /// <summary>The kept daily records that still wait for an outcome, oldest day first.</summary>
    public static IEnumerable<KeptRun> Waiting(string dataFolder)
    {
        foreach (DateOnly day in Days(dataFolder, ".unsent"))
        {
            yield return Kept(dataFolder, day);
        }
    }

    /// <summary>Removes the records of days before yesterday that wait for no outcome: no ghost races them any more.</summary>
    public static void Tidy(string dataFolder, DateOnly today)
    {
        foreach (DateOnly day in Days(dataFolder, RunFile.Extension))
        {
            if (day < today.AddDays(-1) && !File.Exists(MarkerPath(dataFolder, day)))
            {
                try
                {
                    File.Delete(RecordPath(dataFolder, day));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
    }

    private static List<DateOnly> Days(string dataFolder, string extension)
    {
        var days = new List<DateOnly>();
        try
        {
            foreach (string path in Directory.EnumerateFiles(dataFolder, Prefix + "*" + extension))
            {
                string name = Path.GetFileName(path);
                if (DateOnly.TryParseExact(name[Prefix.Length..^extension.Length], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day))
                {
                    days.Add(day);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        days.Sort();
        return days;
    }

    private static void Keep(Engine engine, DateOnly day, RunRecord record)
    {
        if (record.Claim.Score <= record.ContextValue(RaceRun.TopScore))
        {
            return;
        }
        string folder = engine.Options.DataFolder;
        byte[] bytes = RunRecordFormat.Write(record);
        DailyRace.PrepareOwn(engine, day, bytes);
        try
        {
            RunFile.Write(RecordPath(folder, day), bytes);
            KeptRun.MarkWaiting(MarkerPath(folder, day));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"Daily course: the day's best race could not be kept: {e.Message}");
        }
    }
}

using System.Collections;
using Skelvo.Game.Race;
using Skelvo.Platform;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// The record of the player's best race: kept in the data folder when a race beats the best
/// score, and sent to the service (<c>POST {base}/runs/{device}</c>, see <see cref="RunOutbox"/>)
/// after the submission of that score, or, when that fails or the game was offline, after the
/// menu's own requests at each menu start, until the service reports its final outcome. A marker
/// file beside it says it still waits; the record itself stays, so the best race can be watched.
/// A race that first reaches a boat's unlock score is kept as well (<see cref="UnlockRuns"/>).
/// </summary>
public static class BestRun
{
    public const string FileName = "best-run" + RunFile.Extension;
    public const string UnsentFileName = "best-run.unsent";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static string UploadUrl(string baseUrl, string deviceId) => baseUrl + "/runs/" + deviceId;

    /// <summary>The best race's record with its marker.</summary>
    public static KeptRun Kept(string dataFolder) =>
        new(PathIn(dataFolder), Path.Combine(dataFolder, UnsentFileName), keepsRecord: true);

    /// <summary>The record of every race that beats the best score on record is kept when it completes.</summary>
    public static void Watch(Engine engine) => engine.Recorder.Recorded = record => Keep(engine, record);

    /// <summary>The best race's record waits for the service's final outcome.</summary>
    public static bool Unsent(Engine engine) => Kept(engine.Options.DataFolder).Waiting;

    /// <summary>The submission after the crash, then the kept records once that request has completed.</summary>
    public static IEnumerator SubmitThenUpload(Engine engine)
    {
        IEnumerator submit = LeaderboardClient.SendData(engine);
        while (submit.MoveNext())
        {
            yield return submit.Current;
        }
        IEnumerator upload = new RunOutbox(engine).Send();
        while (upload.MoveNext())
        {
            yield return upload.Current;
        }
    }

    /// <summary>Waits for the menu's requests, then sends the kept records that still wait.</summary>
    public static IEnumerator UploadAfter(Engine engine, ICompletion[] first)
    {
        foreach (ICompletion c in first)
        {
            if (!c.IsDone)
            {
                yield return c;
            }
        }
        IEnumerator upload = new RunOutbox(engine).Send();
        while (upload.MoveNext())
        {
            yield return upload.Current;
        }
    }

    private static void Keep(Engine engine, RunRecord record)
    {
        int before = record.ContextValue(RaceRun.TopScore);
        if (record.Claim.Score <= before)
        {
            return;
        }
        string folder = engine.Options.DataFolder;
        try
        {
            byte[] bytes = RunRecordFormat.Write(record);
            RunFile.Write(PathIn(folder), bytes);
            KeptRun.MarkWaiting(Path.Combine(folder, UnsentFileName));
            UnlockRuns.Keep(folder, before, record.Claim.Score, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"Best race record could not be kept: {e.Message}");
        }
    }
}

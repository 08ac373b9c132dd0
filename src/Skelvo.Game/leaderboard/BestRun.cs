using System.Collections;
using Skelvo.Game.Race;
using Skelvo.Platform;
using Skelvo.Platform.Net;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// The record of the player's best race: kept in the data folder when a race beats the best
/// score, and uploaded to the service (<c>POST {base}/runs/{device}</c>) after the submission of
/// that score, or, when that fails or the game was offline, after the menu's own requests at
/// each menu start, until the service has answered it. A marker file beside it says it still
/// waits; the record itself stays, so the best race can be watched.
/// </summary>
public static class BestRun
{
    public const string FileName = "best-run" + RunFile.Extension;
    public const string UnsentFileName = "best-run.unsent";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static string UploadUrl(string baseUrl, string deviceId) => baseUrl + "/runs/" + deviceId;

    /// <summary>The record of every race that beats the best score on record is kept when it completes.</summary>
    public static void Watch(Engine engine) => engine.Recorder.Recorded = record => Keep(engine, record);

    public static bool Unsent(Engine engine) => File.Exists(Path.Combine(engine.Options.DataFolder, UnsentFileName));

    /// <summary>The submission after the crash, then the upload of the race's record once that request has completed.</summary>
    public static IEnumerator SubmitThenUpload(Engine engine)
    {
        IEnumerator submit = LeaderboardClient.SendData(engine);
        while (submit.MoveNext())
        {
            yield return submit.Current;
        }
        IEnumerator upload = Upload(engine);
        while (upload.MoveNext())
        {
            yield return upload.Current;
        }
    }

    /// <summary>Waits for the menu's requests, then uploads a record that still waits.</summary>
    public static IEnumerator UploadAfter(Engine engine, ICompletion[] first)
    {
        foreach (ICompletion c in first)
        {
            if (!c.IsDone)
            {
                yield return c;
            }
        }
        IEnumerator upload = Upload(engine);
        while (upload.MoveNext())
        {
            yield return upload.Current;
        }
    }

    /// <summary>Sends the kept record if it waits; an answer that settles it (accepted or refused for good) clears the wait.</summary>
    public static IEnumerator Upload(Engine engine)
    {
        string path = PathIn(engine.Options.DataFolder);
        string unsent = Path.Combine(engine.Options.DataFolder, UnsentFileName);
        if (engine.Player is not null || !File.Exists(unsent))
        {
            yield break;
        }
        byte[] bytes;
        DateTime written;
        try
        {
            bytes = File.ReadAllBytes(path);
            written = File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"Best race record could not be read: {e.Message}");
            yield break;
        }
        HttpRequest request = engine.Http.Post(UploadUrl(engine.Settings.LeaderboardUrl, engine.DeviceId), bytes);
        yield return request;
        // A newer best may have been kept meanwhile: that one still waits.
        if (Settled(request) && File.GetLastWriteTimeUtc(path) == written)
        {
            TryDelete(unsent);
        }
    }

    /// <summary>Accepted, or refused in a way sending it again cannot change (a damaged record, another build).</summary>
    public static bool Settled(HttpRequest request) =>
        request.StatusCode is >= 200 and <= 299 || (request.StatusCode is >= 400 and <= 499 && request.StatusCode is not (408 or 429));

    private static void Keep(Engine engine, RunRecord record)
    {
        if (record.Claim.Score <= record.ContextValue(RaceRun.TopScore))
        {
            return;
        }
        try
        {
            RunFile.Write(PathIn(engine.Options.DataFolder), RunRecordFormat.Write(record));
            File.WriteAllBytes(Path.Combine(engine.Options.DataFolder, UnsentFileName), []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"Best race record could not be kept: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

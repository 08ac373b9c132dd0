using System.Collections;
using Skelvo.Platform;
using Skelvo.Platform.Net;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// Sends the kept race records to the service, one at a time and oldest first (the records that
/// first reached each unlock score, then the best, then the days' best runs of the daily course),
/// each until the service reports its final outcome: a 202 only acknowledges it, so the record
/// and its marker stay, with the identity the service gave it, until
/// <c>GET {base}/runs/{device}/{id}</c> says verified or refused. The next record waits for that,
/// since the service takes a record only on a boat an earlier one unlocked.
/// The device's upload token is asked for on first need. Whatever cannot be done now (offline,
/// busy, a token refused) is left for the next menu start.
/// </summary>
public sealed class RunOutbox(Engine engine)
{
    private const float FirstWait = 1f;
    private const float LongestWait = 30f;

    /// <summary>How a service that holds no token for this device begins its 401.</summary>
    private const string NoTokenKept = "no upload token for this device";

    private readonly string folder = engine.Options.DataFolder;
    private string? token;
    private bool settled;

    public static string TokenUrl(string baseUrl, string deviceId) => BestRun.UploadUrl(baseUrl, deviceId) + "/token";

    public static string OutcomeUrl(string baseUrl, string deviceId, string id) => BestRun.UploadUrl(baseUrl, deviceId) + "/" + id;

    /// <summary>Every kept record that waits, in turn, until one is left waiting.</summary>
    public IEnumerator Send()
    {
        // A race played again from its record sends nothing.
        if (engine.Player is not null)
        {
            yield break;
        }
        foreach (KeptRun run in Waiting())
        {
            settled = false;
            IEnumerator one = SendOne(run);
            while (one.MoveNext())
            {
                yield return one.Current;
            }
            if (!settled)
            {
                yield break;
            }
        }
    }

    private List<KeptRun> Waiting()
    {
        var runs = UnlockRuns.Waiting(folder).ToList();
        var best = BestRun.Kept(folder);
        if (best.Waiting)
        {
            runs.Add(best);
        }
        runs.AddRange(Daily.DailyRuns.Waiting(folder));
        return runs;
    }

    private IEnumerator SendOne(KeptRun run)
    {
        if (run.Read(engine.Log) is not { } bytes)
        {
            yield break;
        }
        if (Unsendable(bytes) is string problem)
        {
            engine.Log.Write($"Race record {Path.GetFileName(run.RecordPath)} is not sent: {problem}");
            Finish(run, bytes);
            yield break;
        }
        // A second round only for a record the service no longer knows (it lost its queue): sent again, once a visit.
        for (int round = 0; round < 2; round++)
        {
            string? id = run.Acknowledged;
            if (id is null)
            {
                IEnumerator upload = Upload(run, bytes);
                while (upload.MoveNext())
                {
                    yield return upload.Current;
                }
                if (settled || (id = run.Acknowledged) is null)
                {
                    yield break;
                }
            }
            IEnumerator wait = AwaitOutcome(run, bytes, id);
            while (wait.MoveNext())
            {
                yield return wait.Current;
            }
            if (settled || run.Acknowledged is not null)
            {
                yield break;
            }
        }
    }

    /// <summary>Why the record can never be verified for this device (damaged, another device's), or null.</summary>
    private string? Unsendable(byte[] bytes)
    {
        try
        {
            return RunRecordFormat.Read(bytes).Device == engine.DeviceId ? null : "it was made on another device";
        }
        catch (RunRecordException e)
        {
            return e.Message;
        }
    }

    private IEnumerator Upload(KeptRun run, byte[] bytes)
    {
        IEnumerator fetch = FetchToken();
        while (fetch.MoveNext())
        {
            yield return fetch.Current;
        }
        if (token is null)
        {
            yield break;
        }
        HttpRequest request = engine.Http.Post(BestRun.UploadUrl(engine.Settings.LeaderboardUrl, engine.DeviceId), bytes, bearerToken: token);
        yield return request;
        if (request.StatusCode == 202 && OutcomeLine.Parse(request.Text) is { } line)
        {
            run.Acknowledge(line.Id, engine.Log);
        }
        else if (request.StatusCode == 401)
        {
            engine.Log.Write($"Leaderboard: the service refused the race record's upload: {request.Text.Trim()}");
            // A service that holds no token for this device (its store restored without them) issues a new one.
            if (request.Text.StartsWith(NoTokenKept, StringComparison.Ordinal))
            {
                Forget(TokenFile.ServiceOf(engine));
            }
        }
        else if (RefusedForGood(request.StatusCode))
        {
            engine.Log.Write($"Leaderboard: race record refused: {request.Text.Trim()}");
            Finish(run, bytes);
        }
    }

    private IEnumerator AwaitOutcome(KeptRun run, byte[] bytes, string id)
    {
        string url = OutcomeUrl(engine.Settings.LeaderboardUrl, engine.DeviceId, id);
        for (float pause = FirstWait; ; pause = MathF.Min(pause * 2f, LongestWait))
        {
            HttpRequest ask = engine.Http.Get(url);
            yield return ask;
            if (ask.StatusCode == 404)
            {
                run.Forget(engine.Log);
                yield break;
            }
            if (ask.StatusCode != 200 || OutcomeLine.Parse(ask.Text) is not { } line || line.Id != id)
            {
                yield break;
            }
            if (line.Final)
            {
                engine.Log.Write($"Leaderboard: race record {id} {line.Outcome}");
                Finish(run, bytes);
                yield break;
            }
            yield return new WaitForSeconds(pause);
        }
    }

    private IEnumerator FetchToken()
    {
        string service = TokenFile.ServiceOf(engine);
        token = TokenFile.Find(folder, service);
        if (token is not null)
        {
            yield break;
        }
        HttpRequest ask = engine.Http.Post(TokenUrl(engine.Settings.LeaderboardUrl, engine.DeviceId), []);
        yield return ask;
        string issued = ask.Text.Trim();
        if (ask.StatusCode == 200 && TokenFile.IsToken(issued))
        {
            token = issued;
            Keep(service, issued);
        }
        else if (ask.StatusCode == 409)
        {
            engine.Log.Write("Leaderboard: the service issued this device's upload token before, and this data folder does not hold it; race records cannot be sent");
        }
    }

    private void Forget(string service)
    {
        try
        {
            TokenFile.Forget(folder, service);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"Leaderboard: the upload token could not be dropped: {e.Message}");
        }
    }

    private void Keep(string service, string issued)
    {
        try
        {
            TokenFile.Keep(folder, service, issued);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"Leaderboard: the upload token could not be kept: {e.Message}");
        }
    }

    /// <summary>The record waits no more; the best waits no more either when it is the same race.</summary>
    private void Finish(KeptRun run, byte[] bytes)
    {
        settled = true;
        run.Finish(engine.Log);
        KeptRun best = BestRun.Kept(folder);
        if (run.RecordPath != best.RecordPath && best.Waiting && best.Read(engine.Log) is { } kept && kept.AsSpan().SequenceEqual(bytes))
        {
            best.Finish(engine.Log);
        }
    }

    /// <summary>Refused in a way sending it again cannot change (damaged, another build); not a time-out, a rate limit or a token refused.</summary>
    private static bool RefusedForGood(int status) => status is >= 400 and <= 499 and not (401 or 408 or 429);
}

using System.Collections.Concurrent;
using Skelvo.Game.Frontend;
using Skelvo.Game.Race;
using Skelvo.Leaderboard.Verification;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Tests.Leaderboard;

/// <summary>
/// Stands in for the race verifier: the same checks (the record reads; its device; its boat's
/// unlock score from the boat selection), but a re-run that takes the record's claim as its
/// score, so a test can make records of any score. Re-runs are counted and may be held.
/// </summary>
internal sealed class TrustingVerifier
{
    private readonly ConcurrentQueue<int> verified = new();
    private readonly ManualResetEventSlim open = new(true);

    /// <summary>The scores re-run, in the order the service re-ran them.</summary>
    public IReadOnlyList<int> Verified => [.. verified];

    public void Hold() => open.Reset();

    public void Open() => open.Set();

    /// <summary>With the daily course's seed and the shared form of a record, as the real verifier is composed.</summary>
    public RunVerification Verification => new(Check, Verify) { DailySeed = DailyCourse.SeedOf, Shareable = SharedRun.Of };

    private static RunCheck Check(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            RunRecord record = RunRecordFormat.Read(bytes.Span);
            return new RunCheck(record.Device, selectCar.Thresholds[record.ContextValue(RaceRun.Boat)]) { Day = RaceRun.DayOf(record), Seed = record.Seed };
        }
        catch (RunRecordException e)
        {
            return RunCheck.Refused(e.Message);
        }
    }

    private RunVerdict Verify(byte[] bytes, string device, TimeSpan budget, CancellationToken cancellationToken)
    {
        open.Wait(cancellationToken);
        int score = RunRecordFormat.Read(bytes).Claim.Score;
        verified.Enqueue(score);
        return new RunVerdict(true, true, score, "reproduced");
    }
}

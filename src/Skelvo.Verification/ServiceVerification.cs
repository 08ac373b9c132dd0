using Skelvo.Leaderboard.Verification;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification;

/// <summary>
/// The verifier as a leaderboard service sees it (the service knows nothing of the game): the
/// upload's checks and the re-run, each record in this process in an engine of its own. The
/// standalone program and the game's embedded board compose the same one.
/// </summary>
public static class ServiceVerification
{
    public static RunVerification Create() => new(
        record => RaceVerifier.Check(record) is var facts && facts.Problem is string problem
            ? RunCheck.Refused(problem)
            : new RunCheck(facts.Device, facts.NeedsBest) { Day = facts.Day, Seed = facts.Seed },
        (record, device, budget, ct) =>
        {
            ct.ThrowIfCancellationRequested();
            RaceVerdict verdict = RaceVerifier.Verify(record, device, budget);
            return new RunVerdict(verdict.Completed, verdict.Reproduced, verdict.Score, verdict.Reason);
        })
    {
        // The daily course's seed of a day and the shared form of a record, which the service cannot know itself.
        DailySeed = DailyCourse.SeedOf,
        Shareable = RaceVerifier.Shareable,
    };
}

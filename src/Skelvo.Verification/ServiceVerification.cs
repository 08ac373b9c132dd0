using Skelvo.Leaderboard.Verification;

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
            : new RunCheck(facts.Device, facts.NeedsBest),
        (record, device, budget, ct) =>
        {
            ct.ThrowIfCancellationRequested();
            RaceVerdict verdict = RaceVerifier.Verify(record, device, budget);
            return new RunVerdict(verdict.Completed, verdict.Reproduced, verdict.Score, verdict.Reason);
        });
}

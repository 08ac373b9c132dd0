namespace Skelvo.Leaderboard.Verification;

/// <summary>
/// What the service asks of a race verifier, which lives outside it (the service references
/// nothing of the game): <see cref="Check"/> makes the cheap checks while the upload waits (the
/// record reads and comes from the build the verifier re-runs) and says which device made it and
/// what the device's verified best must be for the record to count; <see cref="Verify"/> re-runs
/// the race, off the request path, within a time budget. The program that hosts the service with
/// verification composes the two.
/// </summary>
public sealed record RunVerification(
    Func<ReadOnlyMemory<byte>, RunCheck> Check,
    Func<byte[], string, TimeSpan, CancellationToken, RunVerdict> Verify)
{
    /// <summary>
    /// The seed of a UTC day's course, the same function the game races it with; without it the
    /// service keeps no daily boards and refuses records of a day's course.
    /// </summary>
    public Func<DateOnly, int>? DailySeed { get; init; }

    /// <summary>
    /// A record as other players may download it: the device's identity replaced by the game's
    /// placeholder (uploads carry the token beside the record, never in it). Without it the daily
    /// boards keep no best runs.
    /// </summary>
    public Func<byte[], byte[]>? Shareable { get; init; }
}

/// <summary>
/// A re-run's outcome: <paramref name="Completed"/> when the race, played again, ended in its
/// crash, scoring <paramref name="Score"/>; <paramref name="Reproduced"/> when it ended exactly
/// as the record claims.
/// </summary>
public sealed record RunVerdict(bool Completed, bool Reproduced, int Score, string Reason);

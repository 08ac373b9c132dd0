namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Where the board lives. The HTTP side speaks only to this. Every call is one atomic step
/// against the board: a reply never mixes two states of it, whichever store serves it.
/// </summary>
internal interface ILeaderboardStore : IAsyncDisposable
{
    /// <summary>
    /// Records a submission. The device keeps its best score (a lower or equal score leaves
    /// the score and its place among ties alone); the name is always replaced. Among equal
    /// scores the device that reached the score first stands ahead.
    /// </summary>
    ValueTask SubmitAsync(Submission submission, CancellationToken cancellationToken);

    /// <summary>The first <paramref name="count"/> rows of the board, ranks 1 upwards.</summary>
    ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(int count, CancellationToken cancellationToken);

    /// <summary>
    /// The device's place and the rows from <see cref="BoardWindow.Ahead"/> places ahead of it
    /// to <see cref="BoardWindow.Behind"/> places behind it, as far as the board has them. A
    /// device not on the board stands where a score of 0 would stand, behind everyone.
    /// </summary>
    ValueTask<BoardWindow> AroundAsync(string device, CancellationToken cancellationToken);

    /// <summary>A real read of the board, for health checks; throws when the store cannot answer.</summary>
    ValueTask ProbeAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Keeps a claimed score that waits for a verified race: never shown, dropped once older
    /// than the policy's lifetime, and only the newest <see cref="PendingPolicy.PerDevice"/>
    /// of a device are kept.
    /// </summary>
    ValueTask AddPendingAsync(string device, int score, DateTimeOffset now, CancellationToken cancellationToken);

    /// <summary>The device's claims still waiting at <paramref name="now"/>, highest first.</summary>
    ValueTask<IReadOnlyList<int>> PendingAsync(string device, DateTimeOffset now, CancellationToken cancellationToken);

    /// <summary>The uploaded race records waiting to be re-run, their outcomes and the devices' upload tokens.</summary>
    IRunStore Runs { get; }

    /// <summary>The boards of the daily course, one per day.</summary>
    IDailyBoards Daily { get; }

    /// <summary>A race of the device was verified at <paramref name="verifiedScore"/>: its claims up to that score are settled and dropped.</summary>
    ValueTask SettlePendingAsync(string device, int verifiedScore, CancellationToken cancellationToken);
}

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Where the board lives. The HTTP side speaks only to this, so a store on another engine
/// can take the place of the SQLite one without touching the protocol code.
/// </summary>
internal interface ILeaderboardStore : IAsyncDisposable
{
    /// <summary>
    /// Records a submission. The device keeps its best score (a lower or equal score leaves
    /// the score and its place among ties alone); the name is always replaced.
    /// </summary>
    ValueTask SubmitAsync(string device, string name, int score, CancellationToken cancellationToken);

    /// <summary>The first <paramref name="count"/> rows of the board, ranks 1 upwards.</summary>
    ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(int count, CancellationToken cancellationToken);

    /// <summary>
    /// <paramref name="count"/> consecutive rows with the device in the middle where the board
    /// has room, shifted at its ends. A device not on the board is placed where a score of 0
    /// would stand, that is behind everyone; no row is invented for it.
    /// </summary>
    ValueTask<IReadOnlyList<LeaderboardRow>> AroundAsync(string device, int count, CancellationToken cancellationToken);
}

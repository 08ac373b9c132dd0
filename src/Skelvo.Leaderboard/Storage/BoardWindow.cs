namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The rows around one place on the board. <see cref="Place"/> is the device's 1-based rank,
/// or for a device not on the board one past the last row. <see cref="Rows"/> run with
/// consecutive ranks from <c>max(1, Place - Ahead)</c> to at most <c>Place + Behind</c>; the
/// device's own row, when it has one, is the row ranked <see cref="Place"/>.
/// </summary>
internal sealed record BoardWindow(int Place, IReadOnlyList<LeaderboardRow> Rows)
{
    public const int Ahead = 3;
    public const int Behind = 3;

    /// <summary>The first rank the window covers.</summary>
    public static int FirstRank(int place) => Math.Max(1, place - Ahead);

    /// <summary>
    /// How many places ahead of the device lie above rank 1. The reply fills them with empty
    /// rows, so the device always stands on the same row of the table.
    /// </summary>
    public int MissingAhead => Math.Max(0, Ahead - (Place - 1));

    /// <summary>The device's own best: its row's score, 0 when it has no row.</summary>
    public int OwnScore => Rows.FirstOrDefault(row => row.Rank == Place)?.Score ?? 0;
}

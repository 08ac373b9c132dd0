namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The rows around a device on a day's board: <see cref="Place"/> is its rank (one past the last
/// row when it has none), the rows run with consecutive ranks from <c>max(1, Place - Reach)</c>
/// to at most <c>Place + Reach</c>.
/// </summary>
internal sealed record DailyWindow(int Place, int Reach, IReadOnlyList<LeaderboardRow> Rows)
{
    /// <summary>Places ahead of the device that lie above rank 1, sent as empty rows so the device stands on row <c>Reach + 1</c>.</summary>
    public int MissingAhead => Math.Max(0, Reach - (Place - 1));
}

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The cached answer to a top query of <see cref="Count"/> rows, with the key of its last row
/// when the board had that many (null when it was shorter, so that every change reaches it).
/// </summary>
internal sealed record TopRows(int Count, IReadOnlyList<LeaderboardRow> Rows, RankKey? Last);

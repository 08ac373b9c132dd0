namespace Skelvo.Leaderboard.Storage;

/// <summary>The cached answer to a top query of <see cref="Count"/> rows.</summary>
internal sealed record TopRows(int Count, IReadOnlyList<LeaderboardRow> Rows);

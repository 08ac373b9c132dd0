namespace Skelvo.Leaderboard.Storage;

/// <summary>A row as read from the board, before it is given a rank.</summary>
internal readonly record struct BoardRecord(string Name, RankKey Key);

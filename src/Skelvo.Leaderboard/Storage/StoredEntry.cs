namespace Skelvo.Leaderboard.Storage;

/// <summary>A device's row as stored: its current name and its place on the board.</summary>
internal readonly record struct StoredEntry(string Name, RankKey Key);

namespace Skelvo.Leaderboard.Storage;

/// <summary>One row of a reply: the 1-based rank, the display name and the best score.</summary>
internal sealed record LeaderboardRow(int Rank, string Name, int Score);

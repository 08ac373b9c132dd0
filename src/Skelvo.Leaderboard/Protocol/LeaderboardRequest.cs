namespace Skelvo.Leaderboard.Protocol;

/// <summary>A request of the game's path protocol, already checked.</summary>
internal abstract record LeaderboardRequest(string Device);

namespace Skelvo.Leaderboard.Protocol;

/// <summary>The top table ("aaa/1/7"): ranks 1 to 7.</summary>
internal sealed record TopQuery(string Device) : LeaderboardRequest(Device);

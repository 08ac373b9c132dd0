namespace Skelvo.Leaderboard.Protocol;

/// <summary>The table around the player ("aaa/-1/3"): seven rows with the device in the middle.</summary>
internal sealed record AroundQuery(string Device) : LeaderboardRequest(Device);

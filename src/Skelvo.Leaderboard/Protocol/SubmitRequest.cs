namespace Skelvo.Leaderboard.Protocol;

/// <summary>A score submission (either tail); <see cref="Name"/> is the decoded display name.</summary>
internal sealed record SubmitRequest(string Device, string Name, int Score) : LeaderboardRequest(Device);

namespace Skelvo.Leaderboard.Storage;

/// <summary>One checked submission waiting to be written.</summary>
internal sealed record Submission(string Device, string Name, int Score);

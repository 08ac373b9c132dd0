namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// One checked submission waiting to be written. With <see cref="KeepName"/> a device already on
/// the board keeps the name it has, read in the same write: a verified score must not put back
/// a name the player has since changed; <see cref="Name"/> then only names a newcomer.
/// </summary>
internal sealed record Submission(string Device, string Name, int Score, bool KeepName = false);

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// A verified race of a day's course: whose it was, the name shown for it, its score, and the
/// record others may download (the device's identity removed), or null when none can be shared.
/// </summary>
internal sealed record DailyEntry(DateOnly Day, string Device, string Name, int Score, byte[]? SharedRecord);

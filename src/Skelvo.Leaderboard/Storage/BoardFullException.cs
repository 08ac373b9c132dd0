namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The board cannot order another improvement: its arrival counter has reached the largest
/// value its ordering key holds exactly. Nothing was written; the service answers 503.
/// </summary>
internal sealed class BoardFullException(string message) : InvalidOperationException(message);

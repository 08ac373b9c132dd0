namespace Skelvo.Leaderboard.Storage;

/// <summary>What became of one uploaded record: "queued", "verified 420", "refused: reason".</summary>
internal sealed record RunOutcome(string Id, string Text);

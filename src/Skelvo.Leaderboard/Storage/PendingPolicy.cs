namespace Skelvo.Leaderboard.Storage;

/// <summary>How many claimed scores a device may have waiting, and for how long.</summary>
public sealed record PendingPolicy(int PerDevice, TimeSpan Lifetime)
{
    public static PendingPolicy Default { get; } = new(8, TimeSpan.FromDays(7));
}

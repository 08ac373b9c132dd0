namespace Skelvo.Leaderboard.Verification;

/// <summary>
/// What the cheap checks of an upload found: the device the record was made on and the verified
/// best that device must already have on the board for the record to count (a boat it has
/// unlocked), or <see cref="Refusal"/>, why the record is none this service takes. A race of a
/// day's course names its <see cref="Day"/>; <see cref="Seed"/> is the seed the race was run from.
/// </summary>
public sealed record RunCheck(string Device, int NeedsBest, string? Refusal = null)
{
    /// <summary>The UTC day whose course the record says it raced, or null for the main race.</summary>
    public DateOnly? Day { get; init; }

    /// <summary>The seed of the race's random source.</summary>
    public int Seed { get; init; }

    public static RunCheck Refused(string reason) => new("", 0, reason);
}

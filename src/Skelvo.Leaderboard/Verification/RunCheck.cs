namespace Skelvo.Leaderboard.Verification;

/// <summary>
/// What the cheap checks of an upload found: the device the record was made on and the verified
/// best that device must already have on the board for the record to count (a boat it has
/// unlocked), or <see cref="Refusal"/>, why the record is none this service takes.
/// </summary>
public sealed record RunCheck(string Device, int NeedsBest, string? Refusal = null)
{
    public static RunCheck Refused(string reason) => new("", 0, reason);
}

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>A clock that says the time the test sets.</summary>
public sealed class SetClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}

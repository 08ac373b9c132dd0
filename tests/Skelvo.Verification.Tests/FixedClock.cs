namespace Skelvo.Verification.Tests;

/// <summary>A service clock standing at one moment.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}

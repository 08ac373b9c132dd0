using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>A service allowing three requests per client per hour, on a clock the tests move.</summary>
public sealed class RateLimitedService : ServiceFixture
{
    public const int Permits = 3;

    public ManualClock Clock { get; } = new();

    protected override LeaderboardOptions Options(LeaderboardOptions defaults) =>
        defaults with { RateLimitPermits = Permits, RateLimitWindow = TimeSpan.FromHours(1), Clock = Clock };
}

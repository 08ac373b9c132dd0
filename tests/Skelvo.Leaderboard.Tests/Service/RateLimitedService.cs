using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>A service allowing three requests per client per hour.</summary>
public sealed class RateLimitedService : ServiceFixture
{
    public const int Permits = 3;

    protected override LeaderboardOptions Options(LeaderboardOptions defaults) =>
        defaults with { RateLimitPermits = Permits, RateLimitWindow = TimeSpan.FromHours(1) };
}

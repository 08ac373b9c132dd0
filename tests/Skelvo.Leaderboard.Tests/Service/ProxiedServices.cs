using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>Two requests per client per hour, with loopback (where the tests connect from) as a trusted proxy.</summary>
public sealed class BehindTrustedProxy : ServiceFixture
{
    public const int Permits = 2;

    protected override LeaderboardOptions Options(LeaderboardOptions defaults) => defaults with
    {
        RateLimitPermits = Permits,
        RateLimitWindow = TimeSpan.FromHours(1),
        TrustedProxies = ["10.1.2.3", "127.0.0.0/8"],
    };
}

/// <summary>The same limit, with a trusted proxy that is not where the tests connect from.</summary>
public sealed class BehindOtherProxy : ServiceFixture
{
    protected override LeaderboardOptions Options(LeaderboardOptions defaults) => defaults with
    {
        RateLimitPermits = BehindTrustedProxy.Permits,
        RateLimitWindow = TimeSpan.FromHours(1),
        TrustedProxies = ["10.1.2.3"],
    };
}

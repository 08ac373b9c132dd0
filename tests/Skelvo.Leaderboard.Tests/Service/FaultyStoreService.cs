using Microsoft.Extensions.DependencyInjection;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>A service over a store that the tests can break and mend, with the standalone service's /metrics.</summary>
public sealed class FaultyStoreService : ServiceFixture
{
    /// <summary>
    /// Null until the container first resolves ILeaderboardStore, as the factory below runs only
    /// then.
    /// </summary>
    private FaultyStore? store;

    internal FaultyStore Store => store!;

    protected override LeaderboardOptions Options(LeaderboardOptions defaults) => StandaloneParts.AddTo(base.Options(defaults)) with
    {
        ConfigureServices = services =>
        {
            defaults.ConfigureServices?.Invoke(services);
            services.AddSingleton<ILeaderboardStore>(_ => store = new FaultyStore(new SqliteLeaderboardStore(defaults.DatabasePath)));
        },
    };

    /// <summary>The current /metrics text.</summary>
    public async Task<string> MetricsAsync() => await GetAsync("/metrics");
}

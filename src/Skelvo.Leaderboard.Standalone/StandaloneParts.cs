using Skelvo.Leaderboard.Hosting;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard;

/// <summary>
/// What the standalone service adds to the service library, and the embedded board inside the
/// game does without: the Redis store (<c>Leaderboard:Store</c> = redis, for several instances)
/// and /metrics for Prometheus.
/// </summary>
public static class StandaloneParts
{
    public static LeaderboardOptions AddTo(LeaderboardOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options with
        {
            RedisStore = (storage, pending) => RedisLeaderboardStore.Connect(storage.Redis, storage.RedisPrefix, pending),
            MetricsExport = meter => new PrometheusExport(meter),
        };
    }
}

/*
 * Turns the configured store kind into a store: Redis needs the factory held in the options and
 * throws without it; other kinds open SQLite.
 */
namespace Skelvo.Leaderboard.Storage;

/// <summary>Opens the store the options choose.</summary>
internal static class LeaderboardStores
{
    public static ILeaderboardStore Open(LeaderboardOptions options) => options.Storage.Store switch
    {
        StoreKind.Redis => (options.RedisStore ?? throw new InvalidOperationException(LeaderboardOptions.NoRedisStore))(options.Storage, options.Pending),
        _ => new SqliteLeaderboardStore(options.DatabasePath, options.Pending),
    };
}

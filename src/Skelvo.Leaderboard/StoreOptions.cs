namespace Skelvo.Leaderboard;

/// <summary>
/// Where the board lives. Bound from the configuration section <see cref="Section"/>:
/// <c>Leaderboard:Store</c> ("sqlite" or "redis", any case) and <c>Leaderboard:Redis</c>
/// (a StackExchange.Redis connection string such as "127.0.0.1:6379,password=..."). The
/// SQLite file is <see cref="LeaderboardOptions.DatabasePath"/>.
/// </summary>
public sealed record StoreOptions
{
    /// <summary>The configuration section both settings are read from.</summary>
    public const string Section = "Leaderboard";

    /// <summary>The keys' common part in Redis; the braces keep all of them in one cluster slot.</summary>
    internal const string DefaultRedisPrefix = "{skelvo:board}";

    public StoreKind Store { get; init; } = StoreKind.Sqlite;

    /// <summary>The Redis connection string; needed when <see cref="Store"/> is <see cref="StoreKind.Redis"/>.</summary>
    public string Redis { get; init; } = "";

    /// <summary>Where in Redis the board's keys live; tests give each board its own.</summary>
    internal string RedisPrefix { get; init; } = DefaultRedisPrefix;

    /// <summary>
    /// Reads a <c>Leaderboard:Store</c> value; null when it is neither "sqlite" nor "redis",
    /// so the caller can refuse it with the value in its message.
    /// </summary>
    public static StoreKind? ParseKind(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "sqlite" => StoreKind.Sqlite,
        "redis" => StoreKind.Redis,
        _ => null,
    };

    internal void Validate()
    {
        if (!Enum.IsDefined(Store))
        {
            throw new ArgumentOutOfRangeException(nameof(Store), Store, "Leaderboard:Store must be sqlite or redis.");
        }
        if (Store == StoreKind.Redis && string.IsNullOrWhiteSpace(Redis))
        {
            throw new ArgumentException("Leaderboard:Store is redis, so Leaderboard:Redis needs a connection string.", nameof(Redis));
        }
    }
}

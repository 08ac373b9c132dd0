namespace Skelvo.Leaderboard;

/// <summary>Which engine holds the board: the setting <c>Leaderboard:Store</c>, "sqlite" or "redis".</summary>
public enum StoreKind
{
    /// <summary>One SQLite file, served by one process at a time; the embedded default.</summary>
    Sqlite,

    /// <summary>A Redis server shared by any number of stateless service instances.</summary>
    Redis,
}

using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// Opens stores of either kind for a test class: SQLite in a temporary folder, Redis on a
/// redis-server of the class's own, started on first use. Each <see cref="Board"/> is a
/// fresh board of its own (its own file, its own key prefix).
/// </summary>
public sealed class StoreHarness : IAsyncLifetime
{
    private readonly SemaphoreSlim starting = new(1, 1);
    private readonly List<TempDatabase> databases = [];
    private RedisServer? redis;

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync()
    {
        redis?.Dispose();
        databases.ForEach(d => d.Dispose());
        return Task.CompletedTask;
    }

    /// <summary>A new empty board of the given kind.</summary>
    public async Task<Board> NewBoardAsync(StoreKind kind)
    {
        if (kind == StoreKind.Sqlite)
        {
            var database = new TempDatabase();
            lock (databases)
            {
                databases.Add(database);
            }
            return new Board(new LeaderboardOptions { DatabasePath = database.Path });
        }
        var server = await RedisAsync();
        return new Board(StandaloneParts.AddTo(new LeaderboardOptions
        {
            Storage = new StoreOptions { Store = StoreKind.Redis, Redis = server.Configuration, RedisPrefix = "{board-" + Guid.NewGuid().ToString("N") + "}" },
        }));
    }

    private async Task<RedisServer> RedisAsync()
    {
        await starting.WaitAsync();
        try
        {
            return redis ??= await RedisServer.StartAsync();
        }
        finally
        {
            starting.Release();
        }
    }

    /// <summary>One board: the options that reach it, and stores opened on it.</summary>
    public sealed class Board(LeaderboardOptions options)
    {
        public LeaderboardOptions Options { get; } = options with { RateLimitPermits = 1_000_000 };

        internal ILeaderboardStore Open() => LeaderboardStores.Open(Options);
    }
}

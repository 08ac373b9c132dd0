using System.Globalization;
using StackExchange.Redis;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The board in Redis (see <see cref="RedisScripts"/> for its layout). The instance keeps no
/// state of the board, so any number of services can share one Redis: every request is one
/// script, one round trip, run atomically by Redis.
/// </summary>
internal sealed class RedisLeaderboardStore : ILeaderboardStore
{
    /// <summary>The keys' common part; the braces keep all of them in one cluster slot.</summary>
    public const string DefaultPrefix = StoreOptions.DefaultRedisPrefix;

    private readonly ConnectionMultiplexer connection;
    private readonly IDatabase database;
    private readonly RedisKey[] submitKeys;
    private readonly RedisKey[] readKeys;
    private readonly string prefix;
    private readonly PendingPolicy pendingPolicy;
    private int disposed;

    private RedisLeaderboardStore(ConnectionMultiplexer connection, string prefix, PendingPolicy pendingPolicy)
    {
        this.connection = connection;
        this.prefix = prefix;
        this.pendingPolicy = pendingPolicy;
        database = connection.GetDatabase();
        RedisKey order = prefix + ":order", players = prefix + ":players", arrivals = prefix + ":arrivals";
        submitKeys = [order, players, arrivals];
        readKeys = [order, players];
        Runs = new RedisRunStore(database, prefix);
        Daily = new RedisDailyBoards(database, prefix);
    }

    /// <summary>Connects to Redis; throws <see cref="InvalidOperationException"/> when it cannot be reached.</summary>
    public static RedisLeaderboardStore Connect(string configuration, string prefix = DefaultPrefix, PendingPolicy? pendingPolicy = null)
    {
        var options = Options(configuration);
        ConnectionMultiplexer? connection = null;
        try
        {
            connection = ConnectionMultiplexer.Connect(options);
        }
        catch (RedisConnectionException e)
        {
            throw Unreachable(options, e.Message, e);
        }
        if (!connection.IsConnected)
        {
            connection.Dispose();
            throw Unreachable(options, "no connection within the connect time-out", null);
        }
        return new RedisLeaderboardStore(connection, prefix, pendingPolicy ?? PendingPolicy.Default);
    }

    /// <summary>
    /// The connection string's options, with the service's own for a Redis that goes away: while
    /// the connection is down a command fails at once instead of waiting in a backlog, and one that
    /// was under way gives up within a second, so a board request answers 503 before the game's
    /// own time-out. The connection is made again in the background when Redis is back.
    /// </summary>
    internal static ConfigurationOptions Options(string configuration)
    {
        ConfigurationOptions options;
        try
        {
            options = ConfigurationOptions.Parse(configuration);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"Leaderboard:Redis is not a valid connection string: {e.Message}", nameof(configuration), e);
        }
        options.BacklogPolicy = BacklogPolicy.FailFast;
        options.AbortOnConnectFail = false;
        options.ConnectTimeout = 2000;
        // A command's time-out is checked at each heartbeat: 500 ms and a 250 ms heartbeat give up within 750 ms.
        options.SyncTimeout = 500;
        options.AsyncTimeout = 500;
        options.HeartbeatInterval = TimeSpan.FromMilliseconds(250);
        return options;
    }

    public IRunStore Runs { get; }

    public IDailyBoards Daily { get; }

    // The options' own text leaves the password out.
    private static InvalidOperationException Unreachable(ConfigurationOptions options, string why, Exception? inner) =>
        new($"Redis at {options.ToString(includePassword: false)} could not be reached: {why}", inner);

    public async ValueTask SubmitAsync(Submission submission, CancellationToken cancellationToken)
    {
        try
        {
            await database.ScriptEvaluateAsync(RedisScripts.Submit, submitKeys,
                [submission.Device, submission.Name, submission.Score, submission.KeepName ? 1 : 0]);
        }
        catch (RedisServerException e) when (e.Message.Contains(RedisScripts.BoardFull, StringComparison.Ordinal))
        {
            throw new BoardFullException("The board's arrival counter is exhausted; no further improvement can be ordered.");
        }
    }

    public async ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(int count, CancellationToken cancellationToken)
    {
        var reply = (RedisResult[])(await database.ScriptEvaluateAsync(RedisScripts.Top, readKeys, [count]))!;
        return Rows(reply, from: 0, firstRank: 1);
    }

    public async ValueTask<BoardWindow> AroundAsync(string device, CancellationToken cancellationToken)
    {
        var reply = (RedisResult[])(await database.ScriptEvaluateAsync(RedisScripts.Around, readKeys,
            [device, BoardWindow.Ahead, BoardWindow.Behind]))!;
        return new BoardWindow((int)reply[0], Rows(reply, from: 2, firstRank: (int)reply[1]));
    }

    public async ValueTask ProbeAsync(CancellationToken cancellationToken) =>
        _ = await database.ScriptEvaluateAsync(RedisScripts.Top, readKeys, [1]);

    public async ValueTask AddPendingAsync(string device, int score, DateTimeOffset now, CancellationToken cancellationToken)
    {
        long at = now.ToUnixTimeMilliseconds();
        await database.ScriptEvaluateAsync(RedisScripts.AddPending, [PendingKey(device), prefix + ":pending-seq"],
            [at, at - (long)pendingPolicy.Lifetime.TotalMilliseconds, score, pendingPolicy.PerDevice, (long)pendingPolicy.Lifetime.TotalMilliseconds]);
    }

    public async ValueTask<IReadOnlyList<int>> PendingAsync(string device, DateTimeOffset now, CancellationToken cancellationToken)
    {
        long cutoff = now.ToUnixTimeMilliseconds() - (long)pendingPolicy.Lifetime.TotalMilliseconds;
        RedisValue[] members = await database.SortedSetRangeByScoreAsync(PendingKey(device), cutoff, double.PositiveInfinity);
        var scores = members.Select(m => RedisScripts.PendingScore(m!)).ToList();
        scores.Sort((a, b) => b.CompareTo(a));
        return scores;
    }

    public async ValueTask SettlePendingAsync(string device, int verifiedScore, CancellationToken cancellationToken) =>
        await database.ScriptEvaluateAsync(RedisScripts.SettlePending, [PendingKey(device)], [verifiedScore]);

    private RedisKey PendingKey(string device) => prefix + ":pending:" + device;

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
        {
            return;
        }
        await connection.CloseAsync();
        await connection.DisposeAsync();
    }

    /// <summary>The rows of a reply of names and scores from <paramref name="from"/> on, ranked from <paramref name="firstRank"/>.</summary>
    internal static List<LeaderboardRow> Rows(RedisResult[] reply, int from, int firstRank)
    {
        var rows = new List<LeaderboardRow>((reply.Length - from) / 2);
        for (var i = from; i + 1 < reply.Length; i += 2)
        {
            var score = int.Parse((string)reply[i + 1]!, NumberStyles.None, CultureInfo.InvariantCulture);
            rows.Add(new LeaderboardRow(firstRank + rows.Count, (string)reply[i]!, score));
        }
        return rows;
    }
}

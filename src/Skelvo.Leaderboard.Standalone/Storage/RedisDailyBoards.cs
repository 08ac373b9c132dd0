using System.Globalization;
using StackExchange.Redis;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The daily boards in Redis, each day's under <c>{prefix}:daily:{yyyy-mm-dd}:</c> (see
/// <see cref="RedisDailyScripts"/>): <c>order</c>, <c>players</c>, <c>arrivals</c> and
/// <c>best-run</c>. With a retention every key of a day expires when its board is no longer kept,
/// so Redis drops old boards by itself. Each call is one script or one read, run atomically.
/// </summary>
internal sealed class RedisDailyBoards(IDatabase database, string prefix) : IDailyBoards
{
    public async ValueTask RecordAsync(DailyEntry entry, DailyRetention retention, CancellationToken cancellationToken)
    {
        long expires = retention.DropAt(entry.Day)?.ToUnixTimeMilliseconds() ?? 0;
        await database.ScriptEvaluateAsync(RedisDailyScripts.Record,
            [Key(entry.Day, "order"), Key(entry.Day, "players"), Key(entry.Day, "arrivals"), Key(entry.Day, "best-run")],
            [entry.Device, entry.Name, entry.Score, entry.SharedRecord ?? [], expires]);
    }

    public async ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(DateOnly day, int count, CancellationToken cancellationToken)
    {
        var reply = (RedisResult[])(await database.ScriptEvaluateAsync(RedisScripts.Top, ReadKeys(day), [count]))!;
        return Rows(reply, from: 0, firstRank: 1);
    }

    public async ValueTask<DailyWindow> AroundAsync(DateOnly day, string device, int reach, CancellationToken cancellationToken)
    {
        var reply = (RedisResult[])(await database.ScriptEvaluateAsync(RedisScripts.Around, ReadKeys(day), [device, reach, reach]))!;
        return new DailyWindow((int)reply[0], reach, Rows(reply, from: 2, firstRank: (int)reply[1]));
    }

    public async ValueTask<byte[]?> BestRunAsync(DateOnly day, CancellationToken cancellationToken) =>
        (byte[]?)await database.StringGetAsync(Key(day, "best-run"));

    private RedisKey[] ReadKeys(DateOnly day) => [Key(day, "order"), Key(day, "players")];

    private RedisKey Key(DateOnly day, string part) =>
        prefix + ":daily:" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ":" + part;

    private static List<LeaderboardRow> Rows(RedisResult[] reply, int from, int firstRank) => RedisLeaderboardStore.Rows(reply, from, firstRank);
}

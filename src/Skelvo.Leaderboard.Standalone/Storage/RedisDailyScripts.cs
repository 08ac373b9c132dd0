namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The Lua script that puts a verified score on a day's board in Redis. A day's board has the
/// main board's layout under keys of its own (a sorted set ordered by score then arrival code, a
/// hash from device to arrival code and name, an arrival counter) and one more key holding the
/// shared record of the day's rank 1, so <see cref="RedisScripts.Top"/> and
/// <see cref="RedisScripts.Around"/> read it as they read the main board.
/// </summary>
internal static class RedisDailyScripts
{
    /// <summary>
    /// KEYS: order, players, arrivals, best run. ARGV: device, name, score, the shared record ("" for
    /// none), the time its keys expire (Unix ms, 0 for never). Returns 1 when the device moved.
    /// A day's arrivals count that day's improvements, far below the 2^53 an arrival code holds.
    /// </summary>
    public static readonly string Record = $$"""
        local order, players, arrivals, best = KEYS[1], KEYS[2], KEYS[3], KEYS[4]
        local device, name, score = ARGV[1], ARGV[2], tonumber(ARGV[3])
        local value = redis.call('HGET', players, device)
        local moved = 1
        if value then
          local old = tonumber(redis.call('ZSCORE', order, string.sub(value, 1, 16) .. device))
          if old and score <= old then moved = 0 end
        end
        if moved == 1 then
          local arrival = redis.call('INCR', arrivals)
          if value then
            redis.call('ZREM', order, string.sub(value, 1, 16) .. device)
          end
          local code = string.format('%016d', {{RedisScripts.MaxArrival}} - arrival)
          redis.call('ZADD', order, score, code .. device)
          redis.call('HSET', players, device, code .. name)
          if ARGV[4] ~= '' and redis.call('ZREVRANGE', order, 0, 0)[1] == code .. device then
            redis.call('SET', best, ARGV[4])
          end
        end
        if ARGV[5] ~= '0' then
          for i = 1, #KEYS do redis.call('PEXPIREAT', KEYS[i], ARGV[5]) end
        end
        return moved
        """;
}

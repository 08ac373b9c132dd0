namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The Lua scripts of the Redis store; each request is one script, so Redis runs it whole
/// between any two others and a reply never mixes two states of the board.
/// <para>
/// The board is a sorted set whose score is the player's best score, an exact integer in a
/// double for every value 0..2147483647. Equal scores are ordered by the member, which Redis
/// compares as bytes: the member is a 16-digit arrival code followed by the device id. The
/// code is <c>MaxArrival - arrival</c>, so that in descending order (ZREVRANGE, ZREVRANK)
/// the player who reached the score first stands ahead. Arrivals count improvements and
/// newcomers, board-wide, exactly up to 2^53 - 1 (Lua numbers are doubles); past that a
/// submission that would move a player is refused with <see cref="BoardFull"/>.
/// </para>
/// <para>
/// A hash maps each device to its arrival code followed by its name, so the member is found
/// from the device and renaming leaves the sorted set alone.
/// </para>
/// </summary>
internal static class RedisScripts
{
    public const long MaxArrival = 9_007_199_254_740_991;

    public const string BoardFull = "SKELVO board full";

    private const string Helpers = """
        local function rows(order, players, first, last, out)
          if last < first then return out end
          local found = redis.call('ZREVRANGE', order, first, last, 'WITHSCORES')
          if #found == 0 then return out end
          local devices = {}
          for i = 1, #found, 2 do devices[#devices + 1] = string.sub(found[i], 17) end
          local values = redis.call('HMGET', players, unpack(devices))
          for i = 1, #devices do
            out[#out + 1] = string.sub(values[i] or '', 17)
            out[#out + 1] = found[2 * i]
          end
          return out
        end

        """;

    /// <summary>KEYS: order, players, arrivals. ARGV: device, name, score, keep name (1: a device on the board keeps its own). Returns 1 when the player moved.</summary>
    public static readonly string Submit = $$"""
        local order, players, arrivals = KEYS[1], KEYS[2], KEYS[3]
        local device, name, score = ARGV[1], ARGV[2], tonumber(ARGV[3])
        local value = redis.call('HGET', players, device)
        if value and ARGV[4] == '1' then
          name = string.sub(value, 17)
        end
        if value then
          local code = string.sub(value, 1, 16)
          local best = tonumber(redis.call('ZSCORE', order, code .. device))
          if best and score <= best then
            redis.call('HSET', players, device, code .. name)
            return 0
          end
        end
        local arrival = tonumber(redis.call('GET', arrivals) or '0') + 1
        if arrival > {{MaxArrival}} then
          return redis.error_reply('{{BoardFull}}')
        end
        redis.call('SET', arrivals, string.format('%d', arrival))
        if value then
          redis.call('ZREM', order, string.sub(value, 1, 16) .. device)
        end
        local code = string.format('%016d', {{MaxArrival}} - arrival)
        redis.call('ZADD', order, score, code .. device)
        redis.call('HSET', players, device, code .. name)
        return 1
        """;

    /// <summary>KEYS: order, players. ARGV: count. Returns name, score pairs from rank 1.</summary>
    public static readonly string Top = Helpers + """
        return rows(KEYS[1], KEYS[2], 0, tonumber(ARGV[1]) - 1, {})
        """;

    /// <summary>
    /// KEYS: order, players. ARGV: device, rows ahead, rows behind. Returns the place, the
    /// first rank, then name, score pairs in board order.
    /// </summary>
    public static readonly string Around = Helpers + """
        local order, players, device = KEYS[1], KEYS[2], ARGV[1]
        local ahead, behind = tonumber(ARGV[2]), tonumber(ARGV[3])
        local value = redis.call('HGET', players, device)
        local rank = value and redis.call('ZREVRANK', order, string.sub(value, 1, 16) .. device)
        local place, last
        if rank then
          place, last = rank + 1, rank + behind
        else
          place = redis.call('ZCARD', order) + 1
          last = place - 2
        end
        local first = math.max(0, place - 1 - ahead)
        return rows(order, players, first, last, {place, first + 1})
        """;

    /// <summary>
    /// A claim joins the device's sorted set of claims (member "score:time:sequence", ordered by
    /// time): claims past their lifetime go, only the newest few stay, and the set expires with
    /// its newest claim. KEYS: the set, a sequence counter. ARGV: now (ms), cut-off (ms), score,
    /// claims kept, lifetime (ms).
    /// </summary>
    public const string AddPending = """
        redis.call('ZREMRANGEBYSCORE', KEYS[1], '-inf', '(' .. ARGV[2])
        local seq = redis.call('INCR', KEYS[2])
        redis.call('ZADD', KEYS[1], ARGV[1], ARGV[3] .. ':' .. ARGV[1] .. ':' .. seq)
        local extra = redis.call('ZCARD', KEYS[1]) - tonumber(ARGV[4])
        if extra > 0 then
            redis.call('ZREMRANGEBYRANK', KEYS[1], 0, extra - 1)
        end
        redis.call('PEXPIRE', KEYS[1], ARGV[5])
        return 1
        """;

    /// <summary>Drops the claims up to a verified score. KEYS: the set. ARGV: the verified score.</summary>
    public const string SettlePending = """
        local limit = tonumber(ARGV[1])
        for _, member in ipairs(redis.call('ZRANGE', KEYS[1], 0, -1)) do
            local score = tonumber(string.match(member, '^(-?%d+):'))
            if score ~= nil and score <= limit then
                redis.call('ZREM', KEYS[1], member)
            end
        end
        return 1
        """;

    /// <summary>The score part of a claim's member.</summary>
    public static int PendingScore(string member) =>
        int.Parse(member.AsSpan(0, member.IndexOf(':')), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture);
}

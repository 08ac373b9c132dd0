namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The Lua scripts of the Redis run queue (see <see cref="RedisRunStore"/> for its keys). Each
/// step is one script, so a record is never half queued, taken by two workers, or done with
/// while its outcome still says otherwise.
/// </summary>
internal static class RedisRunScripts
{
    // An outcome is "sequence|text" in the device's hash, keyed by the record's id; the highest
    // sequence is the latest upload. Past the kept count the oldest goes; the hash expires a
    // lifetime after the device's last outcome.
    private const string Remember = """
        local function remember(outcomes, sequence, id, text, keep, lifetime)
          local n = redis.call('INCR', sequence)
          redis.call('HSET', outcomes, id, string.format('%d', n) .. '|' .. text)
          local all = redis.call('HGETALL', outcomes)
          if #all / 2 > tonumber(keep) then
            local oldest, low = nil, nil
            for i = 1, #all, 2 do
              local at = tonumber(string.match(all[i + 1], '^(%d+)|'))
              if low == nil or at < low then oldest, low = all[i], at end
            end
            redis.call('HDEL', outcomes, oldest)
          end
          redis.call('PEXPIRE', outcomes, lifetime)
        end

        """;

    /// <summary>
    /// KEYS: stream, waiting, the device's outcomes, outcome sequence. ARGV: device, id, needs,
    /// record, capacity, outcomes kept, outcome lifetime (ms), the day of a daily race (its day number,
    /// -1 for the main race). Returns 0 queued, 1 already waiting, 2 full.
    /// </summary>
    public const string Enqueue = Remember + """
        local member = ARGV[1] .. ' ' .. ARGV[2]
        if redis.call('HEXISTS', KEYS[2], member) == 1 then return 1 end
        if redis.call('XLEN', KEYS[1]) >= tonumber(ARGV[5]) then return 2 end
        local entry = redis.call('XADD', KEYS[1], '*', 'device', ARGV[1], 'id', ARGV[2], 'needs', ARGV[3], 'record', ARGV[4], 'day', ARGV[8])
        redis.call('HSET', KEYS[2], member, entry)
        remember(KEYS[3], KEYS[4], ARGV[2], 'queued', ARGV[6], ARGV[7])
        return 0
        """;

    /// <summary>
    /// An entry a consumer has held past the lease (its instance has gone: the oldest records
    /// first), else a new one. KEYS: stream, attempts. ARGV: group, consumer, lease (ms). Returns
    /// nil, or the entry id, its attempts, then the entry's fields and values.
    /// </summary>
    public const string Take = """
        redis.pcall('XGROUP', 'CREATE', KEYS[1], ARGV[1], '0', 'MKSTREAM')
        local entry
        local cursor = '0-0'
        repeat
          local claimed = redis.call('XAUTOCLAIM', KEYS[1], ARGV[1], ARGV[2], ARGV[3], cursor, 'COUNT', 1)
          cursor = claimed[1]
          if claimed[2][1] and claimed[2][1][2] then entry = claimed[2][1] end
        until entry or cursor == '0-0'
        if not entry then
          local fresh = redis.call('XREADGROUP', 'GROUP', ARGV[1], ARGV[2], 'COUNT', 1, 'STREAMS', KEYS[1], '>')
          if fresh then entry = fresh[1][2][1] end
        end
        if not entry then return false end
        local reply = {entry[1], redis.call('HINCRBY', KEYS[2], entry[1], 1)}
        for i = 1, #entry[2] do reply[#reply + 1] = entry[2][i] end
        return reply
        """;

    /// <summary>
    /// KEYS: stream, waiting, attempts, the device's outcomes, outcome sequence. ARGV: group,
    /// entry id, device, id, outcome, outcomes kept, outcome lifetime (ms).
    /// </summary>
    public const string Complete = Remember + """
        redis.call('XACK', KEYS[1], ARGV[1], ARGV[2])
        redis.call('XDEL', KEYS[1], ARGV[2])
        local member = ARGV[3] .. ' ' .. ARGV[4]
        if redis.call('HGET', KEYS[2], member) == ARGV[2] then redis.call('HDEL', KEYS[2], member) end
        redis.call('HDEL', KEYS[3], ARGV[2])
        remember(KEYS[4], KEYS[5], ARGV[4], ARGV[5], ARGV[6], ARGV[7])
        return 1
        """;

    /// <summary>
    /// The entry stays with its consumer but looks idle for a whole lease, so the next take
    /// anywhere claims it at once; the take is not counted. KEYS: stream, attempts. ARGV: group,
    /// consumer, entry id, lease (ms).
    /// </summary>
    public const string Release = """
        local held = redis.call('XCLAIM', KEYS[1], ARGV[1], ARGV[2], 0, ARGV[3], 'IDLE', ARGV[4], 'JUSTID')
        if #held > 0 and tonumber(redis.call('HGET', KEYS[2], ARGV[3]) or '0') > 0 then
          redis.call('HINCRBY', KEYS[2], ARGV[3], -1)
        end
        return #held
        """;

    /// <summary>
    /// Every start of an instance adds a consumer to the group; those that hold nothing and
    /// have read nothing for long are dropped, in the same step as they are looked at, so none
    /// that has just taken an entry is. KEYS: stream. ARGV: group, idle (ms).
    /// </summary>
    public const string ForgetIdleConsumers = """
        local consumers = redis.pcall('XINFO', 'CONSUMERS', KEYS[1], ARGV[1])
        if consumers.err then return 0 end
        local dropped = 0
        for _, consumer in ipairs(consumers) do
          local field = {}
          for i = 1, #consumer, 2 do field[consumer[i]] = consumer[i + 1] end
          if field['pending'] == 0 and field['idle'] > tonumber(ARGV[2]) then
            redis.call('XGROUP', 'DELCONSUMER', KEYS[1], ARGV[1], field['name'])
            dropped = dropped + 1
          end
        end
        return dropped
        """;

    /// <summary>The sequence and text of a stored outcome.</summary>
    public static (long Sequence, string Text) Outcome(string value)
    {
        int bar = value.IndexOf('|', StringComparison.Ordinal);
        return (long.Parse(value.AsSpan(0, bar), System.Globalization.CultureInfo.InvariantCulture), value[(bar + 1)..]);
    }
}

using StackExchange.Redis;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The run queue in Redis, shared by every instance on the board's Redis: a stream
/// (<c>{prefix}:runs</c>) read by the consumer group <see cref="Group"/>, one consumer per
/// instance, so each entry goes to one worker; an entry whose consumer has not finished it
/// within the lease is claimed by the next take (its instance has gone). A hash
/// (<c>{prefix}:runs-waiting</c>) finds a record already waiting, another
/// (<c>{prefix}:runs-attempts</c>) counts the takes of each entry. Outcomes live in a hash per
/// device (<c>{prefix}:run-outcomes:{device}</c>), tokens' hashes in <c>{prefix}:upload-tokens</c>.
/// </summary>
internal sealed class RedisRunStore(IDatabase database, string prefix) : IRunStore
{
    public const string Group = "verifiers";

    private static readonly TimeSpan ForgetConsumersAfter = TimeSpan.FromDays(1);

    // Idle for longer than any lease: the next take claims a released entry at once. XCLAIM
    // dates the delivery back by this much, so it must stay well inside the server's clock.
    private static readonly TimeSpan Released = TimeSpan.FromDays(365);

    private readonly RedisKey stream = prefix + ":runs";
    private readonly RedisKey waiting = prefix + ":runs-waiting";
    private readonly RedisKey attempts = prefix + ":runs-attempts";
    private readonly RedisKey sequence = prefix + ":run-seq";
    private readonly RedisKey tokens = prefix + ":upload-tokens";
    private int consumersForgotten;

    public async ValueTask<EnqueueResult> EnqueueAsync(QueuedRun run, int capacity, CancellationToken cancellationToken)
    {
        var result = (int)await database.ScriptEvaluateAsync(RedisRunScripts.Enqueue, [stream, waiting, Outcomes(run.Device), sequence],
            [run.Device, run.Id, run.Needs, run.Record, capacity, OutcomePolicy.PerDevice, Milliseconds(OutcomePolicy.Lifetime), run.Day?.DayNumber ?? -1]);
        return result switch
        {
            0 => EnqueueResult.Queued,
            1 => EnqueueResult.AlreadyWaiting,
            _ => EnqueueResult.Full,
        };
    }

    public async ValueTask<QueuedRun?> TakeAsync(string consumer, TimeSpan lease, CancellationToken cancellationToken)
    {
        if (Interlocked.Exchange(ref consumersForgotten, 1) == 0)
        {
            await database.ScriptEvaluateAsync(RedisRunScripts.ForgetIdleConsumers, [stream], [Group, Milliseconds(ForgetConsumersAfter)]);
        }
        var reply = await database.ScriptEvaluateAsync(RedisRunScripts.Take, [stream, attempts], [Group, consumer, Milliseconds(lease)]);
        if (reply.IsNull)
        {
            return null;
        }
        var parts = (RedisResult[])reply!;
        var fields = new Dictionary<string, RedisResult>(StringComparer.Ordinal);
        for (int i = 2; i + 1 < parts.Length; i += 2)
        {
            fields[(string)parts[i]!] = parts[i + 1];
        }
        return new QueuedRun((string)fields["device"]!, (string)fields["id"]!, (int)fields["needs"], (byte[])fields["record"]!)
        {
            Handle = (string)parts[0]!,
            Attempts = (int)parts[1],
            // Entries queued before daily boards carry no day: main races.
            Day = fields.TryGetValue("day", out RedisResult? day) && (int)day >= 0 ? DateOnly.FromDayNumber((int)day) : null,
        };
    }

    public async ValueTask CompleteAsync(QueuedRun run, string outcome, CancellationToken cancellationToken) =>
        await database.ScriptEvaluateAsync(RedisRunScripts.Complete, [stream, waiting, attempts, Outcomes(run.Device), sequence],
            [Group, run.Handle, run.Device, run.Id, outcome, OutcomePolicy.PerDevice, Milliseconds(OutcomePolicy.Lifetime)]);

    public async ValueTask ReleaseAsync(QueuedRun run, string consumer, CancellationToken cancellationToken) =>
        await database.ScriptEvaluateAsync(RedisRunScripts.Release, [stream, attempts], [Group, consumer, run.Handle, Milliseconds(Released)]);

    public async ValueTask<RunOutcome?> OutcomeAsync(string device, string? id, CancellationToken cancellationToken)
    {
        if (id is not null)
        {
            RedisValue value = await database.HashGetAsync(Outcomes(device), id);
            return value.IsNull ? null : new RunOutcome(id, RedisRunScripts.Outcome(value!).Text);
        }
        RunOutcome? latest = null;
        long newest = long.MinValue;
        foreach (var entry in await database.HashGetAllAsync(Outcomes(device)))
        {
            var (at, text) = RedisRunScripts.Outcome(entry.Value!);
            if (at > newest)
            {
                (newest, latest) = (at, new RunOutcome(entry.Name!, text));
            }
        }
        return latest;
    }

    public async ValueTask<bool> AddTokenAsync(string device, byte[] tokenHash, CancellationToken cancellationToken) =>
        await database.HashSetAsync(tokens, device, tokenHash, When.NotExists);

    public async ValueTask<byte[]?> TokenAsync(string device, CancellationToken cancellationToken) =>
        (byte[]?)await database.HashGetAsync(tokens, device);

    private RedisKey Outcomes(string device) => prefix + ":run-outcomes:" + device;

    private static long Milliseconds(TimeSpan span) => (long)span.TotalMilliseconds;
}

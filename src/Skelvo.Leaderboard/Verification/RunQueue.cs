using Microsoft.Extensions.Logging;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Verification;

/// <summary>
/// Uploaded records are written to the store's durable queue before they are acknowledged, and
/// re-run by a few workers of their own that take them from there, so a flood of uploads neither
/// blocks requests nor takes more than those workers' cores, a stop or a crash only delays a
/// record, and instances sharing a store share its queue (each record is taken by one worker
/// under a lease; one whose instance has gone is taken again once the lease has run out). A full
/// queue refuses the upload (the game sends it again later). A race that played through to its
/// crash, raced on a boat the device's verified best has unlocked, puts its re-run's score on
/// the board, whatever it claimed, and settles the device's claims up to that score; a race of a
/// day's course goes to that day's board instead, and never to the main board or its claims. Each
/// record's outcome is kept in the store for <c>GET /runs/{device}</c>.
/// </summary>
internal sealed class RunQueue : IAsyncDisposable
{
    /// <summary>A record taken this many times without an outcome (each time its worker went down) is refused.</summary>
    public const int MaxAttempts = 3;

    public const string Unplayable = "refused: the race could not be played again";

    private const string FallbackName = "PlayerName";

    private readonly RunVerification verifier;
    private readonly ILeaderboardStore store;
    private readonly IRunStore runs;
    private readonly TimeSpan budget;
    private readonly TimeSpan lease;
    private readonly TimeSpan poll;
    private readonly int capacity;
    private readonly TimeProvider clock;
    private readonly int dailyBoardDays;
    private readonly ILogger logger;
    // One consumer per instance: a restarted instance is a new one, and the lease frees what the old one held.
    private readonly string consumer = $"{Environment.MachineName}-{Environment.ProcessId}-{Guid.NewGuid():N}";
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task[] workers;

    public RunQueue(RunVerification verifier, ILeaderboardStore store, LeaderboardOptions options, ILogger<RunQueue> logger)
    {
        this.verifier = verifier;
        this.store = store;
        runs = store.Runs;
        budget = options.VerificationBudget;
        lease = options.VerificationLease;
        poll = options.VerificationPoll;
        capacity = options.VerificationQueueLength;
        clock = options.Clock;
        dailyBoardDays = options.DailyBoardDays;
        this.logger = logger;
        workers = Enumerable.Range(0, options.VerificationWorkers)
            .Select(_ => Task.Factory.StartNew(WorkAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap())
            .ToArray();
    }

    /// <summary>The record's own checks, made at once.</summary>
    public RunCheck Check(ReadOnlyMemory<byte> record) => verifier.Check(record);

    /// <summary>Why a record of a day's course cannot go to that day's board now (its seed, the day's grace), or null.</summary>
    public string? DailyRefusal(RunCheck check) =>
        check.Day is DateOnly day ? DailyUpload.Refusal(day, check.Seed, clock.GetUtcNow(), verifier.DailySeed) : null;

    /// <summary>Writes the record to the durable queue; its identity, or null when the queue is full.</summary>
    public async ValueTask<string?> EnqueueAsync(byte[] record, string device, int needsBest, DateOnly? day, CancellationToken cancellationToken)
    {
        string id = RunIdentity.Of(record);
        if (await runs.EnqueueAsync(new QueuedRun(device, id, needsBest, record) { Day = day }, capacity, cancellationToken) == EnqueueResult.Full)
        {
            return null;
        }
        if (wake.CurrentCount < workers.Length)
        {
            wake.Release();
        }
        return id;
    }

    /// <summary>The outcome of the device's record <paramref name="id"/>, or of its latest upload.</summary>
    public ValueTask<RunOutcome?> OutcomeAsync(string device, string? id, CancellationToken cancellationToken) =>
        runs.OutcomeAsync(device, id, cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await Task.WhenAll(workers);
        stopping.Dispose();
        wake.Dispose();
    }

    private async Task WorkAsync()
    {
        var ct = stopping.Token;
        while (!ct.IsCancellationRequested)
        {
            try
            {
                if (await runs.TakeAsync(consumer, lease, ct) is { } run)
                {
                    await ProcessAsync(run, ct);
                }
                else
                {
                    // Records queued by another instance, or left by one that has gone, are found by asking again.
                    await wake.WaitAsync(poll, ct);
                }
            }
            catch (OperationCanceledException) when (ct.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                logger.LogWarning("The race queue could not be read or written: {Error}", e.Message);
                await Task.Delay(poll, CancellationToken.None);
            }
        }
    }

    private async Task ProcessAsync(QueuedRun run, CancellationToken ct)
    {
        string outcome;
        try
        {
            outcome = await OutcomeOfAsync(run, ct);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // Stopping: the record goes back as it was, for the next take here or elsewhere.
            await runs.ReleaseAsync(run, consumer, CancellationToken.None);
            throw;
        }
        await runs.CompleteAsync(run, outcome, CancellationToken.None);
    }

    private async Task<string> OutcomeOfAsync(QueuedRun run, CancellationToken ct)
    {
        if (run.Attempts > MaxAttempts)
        {
            logger.LogWarning("A race record of {Device} was given up after {Attempts} attempts", run.Device, MaxAttempts);
            return Unplayable;
        }
        BoardWindow own = await store.AroundAsync(run.Device, ct);
        int best = own.OwnScore;
        if (best < run.Needs)
        {
            return $"refused: the boat needs a verified best of {run.Needs}, this device has {best}";
        }
        RunVerdict verdict;
        try
        {
            verdict = verifier.Verify(run.Record, run.Device, budget, ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogWarning("A race record of {Device} could not be verified: {Error}", run.Device, e.Message);
            return Unplayable;
        }
        if (!verdict.Completed)
        {
            return "refused: " + verdict.Reason;
        }
        if (run.Day is DateOnly day)
        {
            await CreditDayAsync(run, day, own, verdict.Score, ct);
        }
        else
        {
            await CreditAsync(run.Device, verdict.Score, ct);
        }
        return verdict.Reproduced ? $"verified {verdict.Score}" : $"verified {verdict.Score} ({verdict.Reason})";
    }

    /// <summary>
    /// The device's best becomes at least the verified score; its name stays as it was last sent,
    /// read by the store in the same write, so a rename arriving meanwhile is never undone.
    /// </summary>
    private async Task CreditAsync(string device, int score, CancellationToken ct)
    {
        await store.SubmitAsync(new Submission(device, FallbackName, score, KeepName: true), ct);
        await store.SettlePendingAsync(device, score, ct);
    }

    /// <summary>
    /// The day's board takes the score under the name the device has on the main board then, and
    /// the record as others may download it, in case it is the day's new rank 1.
    /// </summary>
    private async Task CreditDayAsync(QueuedRun run, DateOnly day, BoardWindow own, int score, CancellationToken ct)
    {
        string name = own.Rows.FirstOrDefault(row => row.Rank == own.Place)?.Name ?? FallbackName;
        byte[]? shared = verifier.Shareable?.Invoke(run.Record);
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        await store.Daily.RecordAsync(new DailyEntry(day, run.Device, name, score, shared), new DailyRetention(today, dailyBoardDays), ct);
    }
}

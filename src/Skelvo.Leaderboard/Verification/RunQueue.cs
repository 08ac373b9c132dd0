using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Verification;

/// <summary>
/// Uploaded records wait here and are re-run by a few workers of their own, so a flood of
/// uploads neither blocks requests nor takes more than those workers' cores; a full queue
/// refuses the upload (the game sends it again later). A race that played through to its
/// crash puts its re-run's score on the board, whatever it claimed, and settles the device's
/// claims up to that score. The latest outcome per device is kept for <c>GET /runs/{device}</c>.
/// </summary>
internal sealed class RunQueue : IAsyncDisposable
{
    private const int KeptOutcomes = 10_000;
    private const string FallbackName = "PlayerName";

    private readonly Channel<(byte[] Record, string Device)> channel;
    private readonly RunVerification verifier;
    private readonly ILeaderboardStore store;
    private readonly TimeSpan budget;
    private readonly ILogger logger;
    private readonly ConcurrentDictionary<string, string> outcomes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task[] workers;

    public RunQueue(RunVerification verifier, ILeaderboardStore store, LeaderboardOptions options, ILogger<RunQueue> logger)
    {
        this.verifier = verifier;
        this.store = store;
        budget = options.VerificationBudget;
        this.logger = logger;
        channel = Channel.CreateBounded<(byte[], string)>(new BoundedChannelOptions(options.VerificationQueueLength)
        {
            FullMode = BoundedChannelFullMode.Wait,
        });
        workers = Enumerable.Range(0, options.VerificationWorkers)
            .Select(_ => Task.Factory.StartNew(WorkAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap())
            .ToArray();
    }

    /// <summary>The record's own checks, made at once; null when it may be queued.</summary>
    public string? Check(ReadOnlyMemory<byte> record, string device) => verifier.Check(record, device);

    /// <summary>False when the queue is full.</summary>
    public bool TryEnqueue(byte[] record, string device)
    {
        if (!channel.Writer.TryWrite((record, device)))
        {
            return false;
        }
        Remember(device, "queued");
        return true;
    }

    public string? Outcome(string device) => outcomes.TryGetValue(device, out string? text) ? text : null;

    public async ValueTask DisposeAsync()
    {
        channel.Writer.TryComplete();
        await stopping.CancelAsync();
        try
        {
            await Task.WhenAll(workers);
        }
        catch (OperationCanceledException)
        {
        }
        stopping.Dispose();
    }

    private async Task WorkAsync()
    {
        while (await channel.Reader.WaitToReadAsync(stopping.Token))
        {
            while (channel.Reader.TryRead(out var job))
            {
                await VerifyAsync(job.Record, job.Device);
            }
        }
    }

    private async Task VerifyAsync(byte[] record, string device)
    {
        RunVerdict verdict;
        try
        {
            verdict = verifier.Verify(record, device, budget, stopping.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogWarning("A race record of {Device} could not be verified: {Error}", device, e.Message);
            Remember(device, "refused: the race could not be played again");
            return;
        }
        if (!verdict.Completed)
        {
            Remember(device, "refused: " + verdict.Reason);
            return;
        }
        await CreditAsync(device, verdict.Score);
        Remember(device, verdict.Reproduced ? $"verified {verdict.Score}" : $"verified {verdict.Score} ({verdict.Reason})");
    }

    /// <summary>
    /// The device's best becomes at least the verified score; its name stays as it was last sent,
    /// read by the store in the same write, so a rename arriving meanwhile is never undone.
    /// </summary>
    private async Task CreditAsync(string device, int score)
    {
        var ct = stopping.Token;
        await store.SubmitAsync(new Submission(device, FallbackName, score, KeepName: true), ct);
        await store.SettlePendingAsync(device, score, ct);
    }

    private void Remember(string device, string text)
    {
        if (outcomes.Count >= KeptOutcomes && !outcomes.ContainsKey(device))
        {
            outcomes.Clear();
        }
        outcomes[device] = text;
    }
}

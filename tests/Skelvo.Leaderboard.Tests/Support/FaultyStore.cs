using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// The real store, which can be told to fail every call (as a store whose disk or server
/// has gone does) or to hold submissions until released.
/// </summary>
internal sealed class FaultyStore(ILeaderboardStore inner) : ILeaderboardStore
{
    private volatile bool failing;
    private volatile bool hanging;
    private int probes;
    private volatile TaskCompletionSource? held;
    private TaskCompletionSource waiting = new();
    private int expectedWaiting;
    private int waitingCount;

    public bool Failing
    {
        get => failing;
        set => failing = value;
    }

    /// <summary>Probes from now on never answer and ignore their cancellation, as a store whose server stopped responding.</summary>
    public bool Hanging
    {
        get => hanging;
        set => hanging = value;
    }

    /// <summary>Probes asked of the store so far.</summary>
    public int Probes => Volatile.Read(ref probes);

    /// <summary>
    /// Submissions from now on wait until <see cref="Release"/>; the task completes once
    /// <paramref name="count"/> of them are waiting.
    /// </summary>
    public Task Hold(int count)
    {
        waiting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        expectedWaiting = count;
        waitingCount = 0;
        held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return waiting.Task;
    }

    public void Release()
    {
        held?.TrySetResult();
        held = null;
    }

    public async ValueTask SubmitAsync(Submission submission, CancellationToken cancellationToken)
    {
        if (held is { } gate)
        {
            if (Interlocked.Increment(ref waitingCount) == expectedWaiting)
            {
                waiting.TrySetResult();
            }
            await gate.Task;
        }
        ThrowIfFailing();
        await inner.SubmitAsync(submission, cancellationToken);
    }

    public ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(int count, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.TopAsync(count, cancellationToken);
    }

    public ValueTask<BoardWindow> AroundAsync(string device, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.AroundAsync(device, cancellationToken);
    }

    public ValueTask ProbeAsync(CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref probes);
        if (hanging)
        {
            return new ValueTask(new TaskCompletionSource().Task);
        }
        ThrowIfFailing();
        return inner.ProbeAsync(cancellationToken);
    }

    public ValueTask AddPendingAsync(string device, int score, DateTimeOffset now, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.AddPendingAsync(device, score, now, cancellationToken);
    }

    public ValueTask<IReadOnlyList<int>> PendingAsync(string device, DateTimeOffset now, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.PendingAsync(device, now, cancellationToken);
    }

    public ValueTask SettlePendingAsync(string device, int verifiedScore, CancellationToken cancellationToken)
    {
        ThrowIfFailing();
        return inner.SettlePendingAsync(device, verifiedScore, cancellationToken);
    }

    public IRunStore Runs => field ??= new FaultyRunStore(inner.Runs, () => failing);

    public IDailyBoards Daily => field ??= new FaultyDailyBoards(inner.Daily, () => failing);

    public ValueTask DisposeAsync() => inner.DisposeAsync();

    private void ThrowIfFailing()
    {
        if (failing)
        {
            throw new IOException("disk I/O error");
        }
    }
}

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>Reads another process's resident memory (VmRSS) every few milliseconds in the background and keeps the highest.</summary>
public sealed class MemorySampler : IAsyncDisposable
{
    private readonly int pid;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private double highest;

    public MemorySampler(int pid, TimeSpan every)
    {
        this.pid = pid;
        loop = Task.Run(async () =>
        {
            using var timer = new PeriodicTimer(every);
            do
            {
                var resident = ProcessStats.MemoryMiB(pid).Resident;
                if (resident > Volatile.Read(ref highest))
                {
                    Volatile.Write(ref highest, resident);
                }
            }
            while (await timer.WaitForNextTickAsync(stop.Token).AsTask().ContinueWith(t => !t.IsCanceled && t.Result, TaskScheduler.Default));
        });
    }

    /// <summary>The highest VmRSS sampled so far, in MiB.</summary>
    public double Highest => Volatile.Read(ref highest);

    /// <summary>The process's VmRSS now, in MiB.</summary>
    public double Now => ProcessStats.MemoryMiB(pid).Resident;

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await loop;
        stop.Dispose();
    }
}

using System.Threading.RateLimiting;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// One client's fixed window of requests: the window starts at the client's first request after
/// the last one ended, and a refusal says when the window ends. The framework's fixed window
/// only tells the length of a whole window, so a client refused near its end was told to wait
/// nearly a window more than it had to.
/// </summary>
internal sealed class ClientWindow(int permits, TimeSpan window, TimeProvider clock) : RateLimiter
{
    private readonly Lock gate = new();
    private long windowStart;
    private int used;
    private bool started;

    public override TimeSpan? IdleDuration
    {
        get
        {
            lock (gate)
            {
                var sinceStart = clock.GetElapsedTime(windowStart);
                return !started ? TimeSpan.Zero : sinceStart >= window ? sinceStart - window : null;
            }
        }
    }

    public override RateLimiterStatistics? GetStatistics()
    {
        lock (gate)
        {
            return new RateLimiterStatistics { CurrentAvailablePermits = permits - UsedNow() };
        }
    }

    protected override RateLimitLease AttemptAcquireCore(int permitCount)
    {
        lock (gate)
        {
            var usedNow = UsedNow();
            if (usedNow == 0)
            {
                windowStart = clock.GetTimestamp();
                started = true;
            }
            if (usedNow + permitCount <= permits)
            {
                used = usedNow + permitCount;
                return Lease.Granted;
            }
            return new Lease(window - clock.GetElapsedTime(windowStart));
        }
    }

    // Nothing waits in a queue: a request past the limit is refused at once.
    protected override ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken) =>
        ValueTask.FromResult(AttemptAcquireCore(permitCount));

    // The permits used in the current window; none once it has ended.
    private int UsedNow() => started && clock.GetElapsedTime(windowStart) < window ? used : 0;

    private sealed class Lease(TimeSpan? retryAfter) : RateLimitLease
    {
        public static readonly Lease Granted = new(null);

        public override bool IsAcquired => retryAfter is null;

        public override IEnumerable<string> MetadataNames => retryAfter is null ? [] : [MetadataName.RetryAfter.Name];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = retryAfter;
            return retryAfter is not null && metadataName == MetadataName.RetryAfter.Name;
        }
    }
}

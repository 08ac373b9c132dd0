namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Hands back what record checks leave behind. A hostile record's frames are a 16 MiB array,
/// garbage as soon as its check refuses it, and the collector let a few hundred MiB of them
/// pile up before it collected, then kept the memory committed while the service sat idle
/// (bench/upload-flood.sh). So every <see cref="CollectEvery"/> that checks allocate start a
/// background collection, and when checks have been quiet for <see cref="Quiet"/> after at least
/// <see cref="HandBackAfter"/>, one blocking compacting collection decommits what the heap no
/// longer needs. (The decoder's windows live in the C library's heap: see <see cref="NativeHeap"/>.) Genuine records allocate a few hundred
/// KB a check, so ordinary traffic pays one background collection per hundred uploads or so.
/// </summary>
internal sealed class CheckMemory : IDisposable
{
    public const long CollectEvery = 32L * 1024 * 1024;
    public const long HandBackAfter = 64L * 1024 * 1024;
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    private readonly Timer quiet;
    private long sinceCollection;
    private long sinceHandBack;

    public CheckMemory() => quiet = new Timer(_ => HandBack());

    /// <summary>A check has ended, having allocated <paramref name="bytes"/> on its thread.</summary>
    public void Checked(long bytes)
    {
        Interlocked.Add(ref sinceHandBack, bytes);
        if (Interlocked.Add(ref sinceCollection, bytes) >= CollectEvery)
        {
            Interlocked.Exchange(ref sinceCollection, 0);
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        quiet.Change(Quiet, Timeout.InfiniteTimeSpan);
    }

    public void Dispose() => quiet.Dispose();

    private void HandBack()
    {
        long allocated = Interlocked.Exchange(ref sinceHandBack, 0);
        if (allocated < HandBackAfter)
        {
            Interlocked.Add(ref sinceHandBack, allocated);
            return;
        }
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}

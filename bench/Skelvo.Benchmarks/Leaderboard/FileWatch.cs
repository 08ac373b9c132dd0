namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>Samples a file's size every millisecond on a thread of its own and keeps the largest.</summary>
public sealed class FileWatch : IDisposable
{
    private readonly string path;
    private readonly Thread thread;
    private volatile bool stopping;
    private long peak;

    public FileWatch(string path)
    {
        this.path = path;
        thread = new Thread(Run) { IsBackground = true, Name = "file watch" };
        thread.Start();
    }

    /// <summary>Stops sampling and returns the largest size seen, in bytes.</summary>
    public long Stop()
    {
        stopping = true;
        thread.Join();
        return peak;
    }

    public void Dispose()
    {
        if (!stopping)
        {
            Stop();
        }
    }

    private void Run()
    {
        while (!stopping)
        {
            var file = new FileInfo(path);
            if (file.Exists)
            {
                peak = Math.Max(peak, file.Length);
            }
            Thread.Sleep(1);
        }
    }
}

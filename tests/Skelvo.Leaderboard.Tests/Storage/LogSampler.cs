namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>Reads a file's length over and over on a thread of its own and keeps the largest.</summary>
internal sealed class LogSampler : IDisposable
{
    private readonly string path;
    private readonly Thread thread;
    private volatile bool stopping;
    private long peak;

    public LogSampler(string path)
    {
        this.path = path;
        thread = new Thread(Run) { IsBackground = true };
        thread.Start();
    }

    public long Peak => Interlocked.Read(ref peak);

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }

    private void Run()
    {
        while (!stopping)
        {
            var file = new FileInfo(path);
            if (file.Exists && file.Length > Interlocked.Read(ref peak))
            {
                Interlocked.Exchange(ref peak, file.Length);
            }
            Thread.Yield();
        }
    }
}

namespace Skelvo.Platform.Diagnostics;

/// <summary>
/// The engine's log: plain one-line text, no levels, no timestamps. Lines are kept (up to a
/// bound, so a long session cannot grow without end) for tests and tools, and handed to a sink
/// such as the console.
/// </summary>
public sealed class Log
{
    /// <summary>
    /// Enough for a test or a tool to read what just happened; few enough that a session that
    /// loads scenes for hours keeps the same small tail (about 100 KB) as one a minute old.
    /// </summary>
    public const int KeptLines = 1024;
    private readonly Queue<string> _lines = new();
    private readonly Lock _gate = new();

    /// <summary>Called with every line as it is written; the desktop prints them.</summary>
    public Action<string>? Sink { get; set; }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>Safe from any thread: services that work in the background log too.</summary>
    public void Write(string line)
    {
        lock (_gate)
        {
            if (_lines.Count == KeptLines)
            {
                _lines.Dequeue();
            }
            _lines.Enqueue(line);
            Sink?.Invoke(line);
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}

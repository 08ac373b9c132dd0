namespace Skelvo.Platform.Storage;

/// <summary>
/// Keeps one file in step with its owner's state, through <see cref="AtomicFile"/>: a change is
/// saved at once, or, for a saver made to work in the background, by a writer thread that
/// saves the newest state while the caller goes on (a durable save waits for the disk for
/// milliseconds that a frame cannot spare). <see cref="Flush"/> returns once every change is
/// on disk, as a program needs before it exits. A failed save is reported once until one
/// succeeds again, and retried by the next change or flush.
/// Owners call <see cref="Changed"/> and <see cref="Flush"/> without holding their own lock:
/// the snapshot takes it, from inside the saver's.
/// </summary>
internal sealed class FileSaver
{
    // Held for a whole save, snapshot included, so a later snapshot is never overwritten by an
    // earlier one. Taken before _state, never while holding it.
    private readonly object _fileGate = new();
    private readonly object _state = new();
    private readonly string _path;
    private readonly bool _background;
    private readonly Func<string> _snapshot;
    private readonly Action<Exception> _reportFailure;
    private Task? _writer;
    private bool _dirty;
    private bool _failureReported;
    private bool _disabled;

    /// <param name="snapshot">The file's new contents, taken under the owner's lock.</param>
    /// <param name="reportFailure">Called for the first failed save after a good one.</param>
    public FileSaver(string path, bool background, Func<string> snapshot, Action<Exception> reportFailure)
    {
        _path = path;
        _background = background;
        _snapshot = snapshot;
        _reportFailure = reportFailure;
    }

    /// <summary>Set when the file could be neither read nor moved aside: saving would destroy what is there.</summary>
    public bool Disabled
    {
        get { lock (_state) { return _disabled; } }
        set { lock (_state) { _disabled = value; } }
    }

    public void Changed()
    {
        lock (_state)
        {
            _dirty = true;
            if (_background)
            {
                _writer ??= Task.Run(SaveUntilClean);
                return;
            }
        }
        SavePending();
    }

    public void Flush()
    {
        Task? writer;
        lock (_state)
        {
            writer = _writer;
        }
        writer?.Wait();
        SavePending();
    }

    /// <summary>The first failure to make the folder is reported as a failed save would be.</summary>
    public void ReportOnce(Exception e)
    {
        lock (_state)
        {
            if (_failureReported)
            {
                return;
            }
            _failureReported = true;
        }
        _reportFailure(e);
    }

    private void SaveUntilClean()
    {
        while (true)
        {
            bool saved = SavePending();
            lock (_state)
            {
                if (!_dirty || !saved)
                {
                    _writer = null;
                    return;
                }
            }
        }
    }

    /// <summary>Saves if something changed since the last save; false when the save failed.</summary>
    private bool SavePending()
    {
        lock (_fileGate)
        {
            lock (_state)
            {
                if (!_dirty || _disabled)
                {
                    return true;
                }
                _dirty = false;
            }
            try
            {
                string text = _snapshot();
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                AtomicFile.WriteAllText(_path, text);
                lock (_state)
                {
                    _failureReported = false;
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_state)
                {
                    _dirty = true;
                }
                ReportOnce(e);
                return false;
            }
        }
    }
}

using Skelvo.Platform.Diagnostics;

namespace Skelvo.Platform.Storage;

/// <summary>
/// The persistent key-value store: typed int and string entries under string keys, kept in one
/// file and rewritten atomically and durably after every change, so a crash or a power cut
/// loses at most the change being written. An entry read as the other type gives the default,
/// as on a phone engine. The store never throws for file trouble: a damaged file is moved aside
/// and what could be read of it kept; an unwritable folder leaves the values in memory.
/// All members may be called from any thread.
///
/// A durable write waits for the disk, milliseconds that a frame cannot spare, so a store made
/// to save in the background returns from a change at once and a writer thread saves the
/// newest entries; <see cref="Flush"/> waits for it, as a program does before it exits.
/// </summary>
public sealed partial class KeyValueStore
{
    private const string What = "Key-value store";
    private const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Log _log;
    private readonly FileSaver _saver;
    private Dictionary<string, object> _entries = null!;

    public KeyValueStore(string filePath, Log log, bool saveInBackground = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _saver = new FileSaver(FilePath, saveInBackground, Snapshot,
            e => _log.Write($"{What}: cannot write {FilePath} ({e.Message}); values are kept in memory only"));
        _entries = Load();
        TryCreateFolder();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _entries.TryGetValue(key, out object? value) && value is int number ? number : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _entries.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;
        }
    }

    /// <summary>True when the key holds an entry of either type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _entries.ContainsKey(key);
        }
    }

    /// <summary>Stores an int, replacing whatever the key held, and writes the file.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a string, replacing whatever the key held, and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>
    /// Returns once every change is on disk: waits for the background writer, then writes what
    /// an earlier write could not get there. A no-op when nothing is pending.
    /// </summary>
    public void Flush() => _saver.Flush();

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out object? old) && old.Equals(value))
            {
                return;
            }
            _entries[key] = value;
        }
        _saver.Changed();
    }

    private string Snapshot()
    {
        lock (_gate)
        {
            return KeyValueFile.Serialize(_entries);
        }
    }

    private string Folder => Path.GetDirectoryName(FilePath)!;

    // A first run finds no data folder yet; making it now reports an unusable folder at start
    // rather than at the first change.
    private void TryCreateFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saver.ReportOnce(e);
        }
    }
}

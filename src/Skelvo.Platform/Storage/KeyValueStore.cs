using Skelvo.Platform.Diagnostics;

namespace Skelvo.Platform.Storage;

/// <summary>
/// The persistent key-value store: typed int and string entries under string keys, kept in one
/// file and rewritten atomically after every change, so a crash loses at most the change being
/// written. An entry read as the other type gives the default, as on a phone engine. The store
/// never throws for file trouble: a damaged file is moved aside and the store starts empty; an
/// unwritable folder leaves the values in memory. All members may be called from any thread.
/// </summary>
public sealed class KeyValueStore
{
    private const string What = "Key-value store";

    private readonly object _gate = new();
    private readonly Log _log;
    private readonly Dictionary<string, object> _entries;
    private bool _dirty;
    private bool _writeFailureLogged;

    // Set when a file could be neither read nor moved aside: writing would destroy what is there.
    private bool _fileProtected;

    public KeyValueStore(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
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

    /// <summary>Writes changes that an earlier write could not get to disk; a no-op otherwise.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_dirty)
            {
                Save();
            }
        }
    }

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
            _dirty = true;
            Save();
        }
    }

    private Dictionary<string, object> Load()
    {
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        try
        {
            return KeyValueFile.Parse(AtomicFile.WithoutBom(File.ReadAllBytes(FilePath)));
        }
        catch (FormatException e)
        {
            SetAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
        }
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    private void SetAside(string reason)
    {
        _fileProtected = !AtomicFile.MoveAside(FilePath, _log, What, reason);
    }

    private void Save()
    {
        if (_fileProtected)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(FilePath, KeyValueFile.Serialize(_entries));
            _dirty = false;
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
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
            ReportWriteFailure(e);
        }
    }

    private void ReportWriteFailure(Exception e)
    {
        if (!_writeFailureLogged)
        {
            _writeFailureLogged = true;
            _log.Write($"{What}: cannot write {FilePath} ({e.Message}); values are kept in memory only");
        }
    }
}

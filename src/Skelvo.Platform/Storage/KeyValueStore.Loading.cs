namespace Skelvo.Platform.Storage;

/// <summary>Reading the file at start: whole when it is sound, what can be read with certainty when it is not.</summary>
public sealed partial class KeyValueStore
{
    private Dictionary<string, object> Load()
    {
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        byte[] bytes;
        try
        {
            // A records file is a few hundred bytes; one far past that is not ours to load into memory.
            if (new FileInfo(FilePath).Length > MaxFileBytes)
            {
                SetAside("larger than 16 MB, not read", "starting empty");
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message, "starting empty");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        try
        {
            return KeyValueFile.Parse(AtomicFile.WithoutBom(bytes));
        }
        catch (FormatException)
        {
            return Salvage(bytes);
        }
    }

    /// <summary>
    /// One bad entry must not cost the player every record: what can be read with certainty is
    /// kept and written back in good form, and the original stays beside it for a person to see.
    /// </summary>
    private Dictionary<string, object> Salvage(byte[] bytes)
    {
        SalvagedEntries salvaged = KeyValueSalvage.Read(AtomicFile.WithoutBom(bytes));
        string reason = string.Join("; ", salvaged.Notes.Distinct());
        if (salvaged.NotAnObject)
        {
            SetAside(reason, "starting empty");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        string kept = salvaged.Entries.Count == 0 ? "kept nothing" : "kept " + string.Join(", ", salvaged.Entries.Keys.Order(StringComparer.Ordinal));
        string dropped = salvaged.Dropped.Count == 0 ? "dropped nothing" : "dropped " + string.Join(", ", salvaged.Dropped);
        SetAside(reason, kept + ", " + dropped);
        if (salvaged.Entries.Count > 0)
        {
            _entries = salvaged.Entries;
            _saver.Changed();
        }
        return salvaged.Entries;
    }

    private void SetAside(string reason, string outcome)
    {
        _saver.Disabled = !AtomicFile.MoveAside(FilePath, _log, What, reason, outcome);
    }
}

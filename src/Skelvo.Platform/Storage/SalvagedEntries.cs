namespace Skelvo.Platform.Storage;

/// <summary>What <see cref="KeyValueSalvage"/> could keep of a damaged file, and what it could not.</summary>
internal sealed class SalvagedEntries
{
    public Dictionary<string, object> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys the file names whose value could not be read with certainty, in file order.</summary>
    public List<string> Dropped { get; } = [];

    /// <summary>What was wrong, in the order it was found.</summary>
    public List<string> Notes { get; } = [];

    /// <summary>The file is not a JSON object at all: there is nothing to keep.</summary>
    public bool NotAnObject { get; set; }

    public bool OpenedObject { get; set; }

    public void Drop(string key)
    {
        Entries.Remove(key);
        if (!Dropped.Contains(key))
        {
            Dropped.Add(key);
        }
    }
}

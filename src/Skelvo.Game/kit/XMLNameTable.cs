using System.Text;

namespace Skelvo.Game.Kit;

/// <summary>
/// Hands out one string per distinct element name or attribute key, so a document with thousands
/// of elements of a few names allocates those names once. Short names only, and a bounded number
/// of them, so that hostile input cannot make a long-lived parser hoard memory.
/// </summary>
internal sealed class XMLNameTable
{
    private const int MaxNameLength = 64;
    private const int MaxEntries = 4096;

    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _bySpan;
    private readonly char[] _scratch = new char[MaxNameLength + 1];

    public XMLNameTable()
    {
        _bySpan = _names.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The buffer's content, as a string.</summary>
    public string Name(StringBuilder buffer) => Lookup(buffer, prefix: null);

    /// <summary>The characters, as a string.</summary>
    public string Name(ReadOnlySpan<char> name)
    {
        if (name.Length > _scratch.Length)
        {
            return new string(name);
        }
        return Known(name);
    }

    /// <summary>The buffer's content with <paramref name="prefix"/> in front, as a string.</summary>
    public string Prefixed(char prefix, StringBuilder buffer) => Lookup(buffer, prefix);

    private string Lookup(StringBuilder buffer, char? prefix)
    {
        int start = prefix is null ? 0 : 1;
        int length = start + buffer.Length;
        if (length > _scratch.Length)
        {
            return prefix is { } p ? p + buffer.ToString() : buffer.ToString();
        }
        if (prefix is { } first)
        {
            _scratch[0] = first;
        }
        buffer.CopyTo(0, _scratch.AsSpan(start), buffer.Length);
        return Known(_scratch.AsSpan(0, length));
    }

    private string Known(ReadOnlySpan<char> key)
    {
        if (_bySpan.TryGetValue(key, out string? known))
        {
            return known;
        }
        string name = new(key);
        if (_names.Count < MaxEntries)
        {
            _names.Add(name, name);
        }
        return name;
    }
}

/*
 * Keeps a node's key/value pairs packed in the first _count slots of an array. Lookups, writes and
 * removals first go through Find, which turns a key into a slot position or -1; Set and SlotFor
 * pass a missing key on to Append. The hashed index maps keys to those same positions and exists
 * exactly while there are 12 or more entries, so code that moves entries must drop or rebuild it.
 * Enumeration, Keys, Values and CopyTo read the slots in order without the index.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Skelvo.Game.Kit;

/// <summary>
/// The table under every <see cref="XMLNode"/>: keys in the order they were first set, like a
/// dictionary that never had a key removed. A parsed element holds a handful of keys ("_text",
/// "_name", a few attributes and child names), so the entries sit in one small array searched
/// by reference first (the parser hands out one string per name) and only a node with many keys
/// gets a hashed index. A table of four keys costs a third of a general dictionary's.
/// </summary>
public abstract class XMLNodeTable : IDictionary<string, object>, IReadOnlyDictionary<string, object>
{
    private const int IndexedFrom = 12;

    private Entry[] _entries;
    private int _count;
    private Dictionary<string, int>? _index;

    protected XMLNodeTable(int capacity) => _entries = capacity == 0 ? [] : new Entry[capacity];

    public int Count => _count;

    public bool IsReadOnly => false;

    public object this[string key]
    {
        get => Find(key) is int at and >= 0 ? _entries[at].Value : throw new KeyNotFoundException($"The key '{key}' was not present.");
        set => Set(key, value, adding: false);
    }

    public ICollection<string> Keys
    {
        get
        {
            // A snapshot: keys added or removed later do not show in a collection already handed
            // out.
            var keys = new List<string>(_count);
            for (int i = 0; i < _count; i++)
            {
                keys.Add(_entries[i].Key);
            }
            return keys.AsReadOnly();
        }
    }

    public ICollection<object> Values
    {
        get
        {
            var values = new List<object>(_count);
            for (int i = 0; i < _count; i++)
            {
                values.Add(_entries[i].Value);
            }
            return values.AsReadOnly();
        }
    }

    IEnumerable<string> IReadOnlyDictionary<string, object>.Keys => Keys;

    IEnumerable<object> IReadOnlyDictionary<string, object>.Values => Values;

    public void Add(string key, object value) => Set(key, value, adding: true);

    public void Add(KeyValuePair<string, object> item) => Add(item.Key, item.Value);

    public bool ContainsKey(string key) => Find(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object value)
    {
        int at = Find(key);
        if (at < 0)
        {
            value = null;
            return false;
        }
        value = _entries[at].Value;
        return true;
    }

    public bool Remove(string key)
    {
        int at = Find(key);
        if (at < 0)
        {
            return false;
        }
        // Closes the gap so that order is kept: removing position 1 of 5 moves 5 - 1 - 1 = 3
        // entries down, and the vacated last slot is cleared so it holds no references.
        Array.Copy(_entries, at + 1, _entries, at, _count - at - 1);
        _entries[--_count] = default;
        // Positions after the removed entry have shifted, so the old index is useless. Going from
        // 13 entries to 12 rebuilds it; going from 12 to 11 returns to scanning.
        _index = null;
        if (_count >= IndexedFrom)
        {
            BuildIndex();
        }
        return true;
    }

    /// <summary>
    /// Values are compared with Equals: strings match by content, child lists only when they are
    /// the same list object.
    /// </summary>
    public bool Remove(KeyValuePair<string, object> item) =>
        TryGetValue(item.Key, out object? value) && Equals(value, item.Value) && Remove(item.Key);

    public bool Contains(KeyValuePair<string, object> item) =>
        TryGetValue(item.Key, out object? value) && Equals(value, item.Value);

    public void Clear()
    {
        // Only the used slots need clearing; the array itself stays for reuse.
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _index = null;
    }

    public void CopyTo(KeyValuePair<string, object>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (int i = 0; i < _count; i++)
        {
            array[arrayIndex + i] = new KeyValuePair<string, object>(_entries[i].Key, _entries[i].Value);
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<string, object>> IEnumerable<KeyValuePair<string, object>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The value under <paramref name="key"/>, by reference, added as null when missing.</summary>
    internal ref object SlotFor(string key)
    {
        int at = Find(key);
        if (at < 0)
        {
            at = Append(key, null!);
        }
        // The reference points into the current array, so use it before adding or removing keys:
        // growth moves the entries to a new array. A new slot holds null until the caller fills
        // it, as XMLParser.Attach does at once.
        return ref _entries[at].Value;
    }

    private void Set(string key, object value, bool adding)
    {
        ArgumentNullException.ThrowIfNull(key);
        int at = Find(key);
        if (at < 0)
        {
            Append(key, value);
            return;
        }
        if (adding)
        {
            throw new ArgumentException($"An item with the same key has already been added. Key: {key}", nameof(key));
        }
        _entries[at].Value = value;
    }

    /// <summary>
    /// The key must be absent, which both callers establish with Find. Returns the new entry's
    /// position.
    /// </summary>
    private int Append(string key, object value)
    {
        if (_count == _entries.Length)
        {
            // Doubles, as in 4, 8, 16; an empty array needs a first size because doubling zero
            // gives zero.
            Array.Resize(ref _entries, _entries.Length == 0 ? 4 : _entries.Length * 2);
        }
        _entries[_count] = new Entry(key, value);
        // Does nothing below 12 entries; the twelfth triggers the build below, and from the
        // thirteenth on each key is added here.
        _index?.Add(key, _count);
        if (++_count == IndexedFrom)
        {
            BuildIndex();
        }
        return _count - 1;
    }

    private int Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_index is not null)
        {
            return _index.TryGetValue(key, out int indexed) ? indexed : -1;
        }
        Entry[] entries = _entries;
        for (int i = 0; i < _count; i++)
        {
            if ((object)entries[i].Key == key)
            {
                return i;
            }
        }
        // A key equal in content may be a different string object, for example one cut from a
        // path, so a miss by reference is not final. This comparison is ordinal like the index's,
        // so results stay the same on either side of the threshold.
        for (int i = 0; i < _count; i++)
        {
            if (string.Equals(entries[i].Key, key))
            {
                return i;
            }
        }
        return -1;
    }

    private void BuildIndex()
    {
        _index = new Dictionary<string, int>(_count * 2, StringComparer.Ordinal);
        for (int i = 0; i < _count; i++)
        {
            _index.Add(_entries[i].Key, i);
        }
    }

    private struct Entry(string key, object value)
    {
        public readonly string Key = key;
        public object Value = value;
    }

    /// <summary>Entries in order; changing the table while enumerating is refused.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<string, object>>
    {
        private readonly XMLNodeTable _table;
        private readonly int _count;
        private int _at;

        internal Enumerator(XMLNodeTable table)
        {
            _table = table;
            // Serves both as the end of the walk and as the number MoveNext checks against the
            // table's; replacing a value under an existing key leaves it unchanged.
            _count = table._count;
            _at = -1;
        }

        public readonly KeyValuePair<string, object> Current => new(_table._entries[_at].Key, _table._entries[_at].Value);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_table._count != _count)
            {
                throw new InvalidOperationException("The node was changed while it was being enumerated.");
            }
            return ++_at < _count;
        }

        public void Reset() => _at = -1;

        public readonly void Dispose()
        {
        }
    }
}

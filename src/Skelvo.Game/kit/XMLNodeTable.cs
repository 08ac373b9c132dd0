using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Skelvo.Game.Kit;

/// <summary>
/// The table under every <see cref="XMLNode"/>: keys in the order they were first set, like a
/// dictionary that never had a key removed. A parsed element holds a handful of keys ("_text",
/// "_name", a few attributes and child names), so the first two entries sit in the table itself,
/// the rest in one small array searched by reference first (the parser hands out one string per
/// name), and only a table with many keys gets a hashed index. A leaf element costs one object.
/// </summary>
/// <remarks>
/// A child element that is the only one of its name is kept as the node itself until its entry
/// is first read, and only then wrapped in its <see cref="XMLNodeList"/>: most names occur once
/// under their parent, and a tree that is never read that far never pays for the lists. Every
/// read hands out the list, so this cannot be seen, except that reads change the table: a tree
/// is not safe to read from several threads at once.
/// </remarks>
public abstract class XMLNodeTable : IDictionary<string, object>, IReadOnlyDictionary<string, object>
{
    private const int InTable = 2;
    private const int IndexedFrom = 12;
    private const int FirstSpillCapacity = 4;
    private const int LoneChildLimit = 32;

    private Entry _first;
    private Entry _second;
    // Entries from the third on: null, an Entry[], or a Spill once the table is large enough to be indexed.
    private object? _spill;
    private int _count;
    // Bit i: entry i holds a lone child node that is not yet wrapped in its list.
    private uint _loneChildren;

    public int Count => _count;

    public bool IsReadOnly => false;

    public object this[string key]
    {
        get => Find(key) is int at and >= 0 ? ValueAt(at) : throw new KeyNotFoundException($"The key '{key}' was not present.");
        set => Set(key, value, adding: false);
    }

    public ICollection<string> Keys
    {
        get
        {
            var keys = new List<string>(_count);
            for (int i = 0; i < _count; i++)
            {
                keys.Add(At(i).Key);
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
                values.Add(ValueAt(i));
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
        value = ValueAt(at);
        return true;
    }

    public bool Remove(string key)
    {
        int at = Find(key);
        if (at < 0)
        {
            return false;
        }
        for (int i = at; i < _count - 1; i++)
        {
            At(i) = At(i + 1);
        }
        At(--_count) = default;
        _loneChildren = WithoutBit(_loneChildren, at);
        if (_spill is Spill spill)
        {
            _spill = spill.Entries;
            if (_count >= IndexedFrom)
            {
                BuildIndex();
            }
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
        _first = default;
        _second = default;
        if (SpillEntries() is { } entries)
        {
            Array.Clear(entries);
        }
        _spill = SpillEntries();
        _count = 0;
        _loneChildren = 0;
    }

    public void CopyTo(KeyValuePair<string, object>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (int i = 0; i < _count; i++)
        {
            array[arrayIndex + i] = EntryAt(i);
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<string, object>> IEnumerable<KeyValuePair<string, object>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Adds a key the caller knows is not in the table yet.</summary>
    internal void AddFresh(string key, object value) => Append(key, value);

    /// <summary>Adds <paramref name="child"/> to the list of children named <paramref name="name"/>.</summary>
    internal void AddChild(string name, XMLNode child)
    {
        int at = Find(name);
        if (at < 0)
        {
            at = Append(name, child);
            if (at < LoneChildLimit)
            {
                _loneChildren |= 1u << at;
            }
            else
            {
                At(at).Value = new XMLNodeList(capacity: 1) { child };
            }
            return;
        }
        ref object slot = ref At(at).Value;
        if (IsLoneChild(at))
        {
            slot = new XMLNodeList(capacity: 2) { (XMLNode)slot, child };
            _loneChildren &= ~(1u << at);
        }
        else if (slot is XMLNodeList list)
        {
            list.Add(child);
        }
        else
        {
            slot = new XMLNodeList(capacity: 1) { child };
        }
    }

    private bool IsLoneChild(int at) => at < LoneChildLimit && (_loneChildren & (1u << at)) != 0;

    private object ValueAt(int at)
    {
        ref object value = ref At(at).Value;
        if (IsLoneChild(at))
        {
            value = new XMLNodeList(capacity: 1) { (XMLNode)value };
            _loneChildren &= ~(1u << at);
        }
        return value;
    }

    private KeyValuePair<string, object> EntryAt(int at) => new(At(at).Key, ValueAt(at));

    private ref Entry At(int at)
    {
        if (at == 0)
        {
            return ref _first;
        }
        if (at == 1)
        {
            return ref _second;
        }
        return ref SpillEntries()![at - InTable];
    }

    private Entry[]? SpillEntries() => _spill is Spill spill ? spill.Entries : (Entry[]?)_spill;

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
        At(at).Value = value;
        _loneChildren = WithoutBit(_loneChildren, at, shift: false);
    }

    private int Append(string key, object value)
    {
        int at = _count;
        if (at >= InTable)
        {
            Entry[] entries = SpillEntries() ?? [];
            if (at - InTable == entries.Length)
            {
                Array.Resize(ref entries, entries.Length == 0 ? FirstSpillCapacity : entries.Length * 2);
                SetSpillEntries(entries);
            }
        }
        At(at) = new Entry(key, value);
        _count++;
        if (_spill is Spill spill)
        {
            spill.Index.Add(key, at);
        }
        else if (_count == IndexedFrom)
        {
            BuildIndex();
        }
        return at;
    }

    private void SetSpillEntries(Entry[] entries)
    {
        if (_spill is Spill spill)
        {
            spill.Entries = entries;
        }
        else
        {
            _spill = entries;
        }
    }

    private int Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_spill is Spill spill)
        {
            return spill.Index.TryGetValue(key, out int indexed) ? indexed : -1;
        }
        for (int i = 0; i < _count; i++)
        {
            if ((object)At(i).Key == key)
            {
                return i;
            }
        }
        for (int i = 0; i < _count; i++)
        {
            if (string.Equals(At(i).Key, key))
            {
                return i;
            }
        }
        return -1;
    }

    private void BuildIndex()
    {
        var index = new Dictionary<string, int>(_count * 2, StringComparer.Ordinal);
        for (int i = 0; i < _count; i++)
        {
            index.Add(At(i).Key, i);
        }
        _spill = new Spill((Entry[])_spill!, index);
    }

    /// <summary>The bits with bit <paramref name="at"/> cleared and, when shifting, those above it moved down one.</summary>
    private static uint WithoutBit(uint bits, int at, bool shift = true)
    {
        if (at >= LoneChildLimit)
        {
            return bits;
        }
        uint below = bits & ((1u << at) - 1);
        if (!shift)
        {
            return bits & ~(1u << at);
        }
        uint above = at + 1 < LoneChildLimit ? (bits >> (at + 1)) << at : 0;
        return below | above;
    }

    private struct Entry(string key, object value)
    {
        public readonly string Key = key;
        public object Value = value;
    }

    private sealed class Spill(Entry[] entries, Dictionary<string, int> index)
    {
        public Entry[] Entries = entries;
        public readonly Dictionary<string, int> Index = index;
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

        public readonly KeyValuePair<string, object> Current => _table.EntryAt(_at);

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

using System.Collections;

namespace Skelvo.Game.Kit;

/// <summary>The child elements of one name under one node, in document order: a growable list.</summary>
/// <remarks>
/// A long list grows in chunks instead of one array that doubles: a document of a hundred
/// thousand rows would otherwise copy its list into ever larger arrays, each on the large object
/// heap, and every one of those made the collector walk the whole tree built so far. No array of
/// a list reaches that heap, and growing copies only the small chunk directory.
/// </remarks>
public sealed class XMLNodeList : IList<XMLNode>, IReadOnlyList<XMLNode>
{
    private const int ChunkShift = 12;
    private const int ChunkSize = 1 << ChunkShift;
    private const int ChunkMask = ChunkSize - 1;

    // Up to one chunk's worth the nodes lie in _head, which doubles as usual; past that, _head
    // is the first chunk of _chunks and each later chunk is allocated at its full size.
    private XMLNode[] _head;
    private XMLNode[][]? _chunks;
    private int _count;
    private int _version;

    public XMLNodeList()
        : this(capacity: 4)
    {
    }

    // The parser starts lists small: most names occur once under their parent.
    internal XMLNodeList(int capacity) => _head = new XMLNode[Math.Clamp(capacity, 1, ChunkSize)];

    public int Count => _count;

    public bool IsReadOnly => false;

    public XMLNode this[int index]
    {
        get => Slot(index);
        set
        {
            Slot(index) = value;
            _version++;
        }
    }

    public void Add(XMLNode item)
    {
        if (_count < _head.Length)
        {
            _head[_count] = item;
        }
        else
        {
            Grow()[_count & ChunkMask] = item;
        }
        _count++;
        _version++;
    }

    public void Insert(int index, XMLNode item)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)_count, nameof(index));
        Add(item);
        for (int i = _count - 1; i > index; i--)
        {
            SlotAt(i) = SlotAt(i - 1);
        }
        SlotAt(index) = item;
    }

    public void RemoveAt(int index)
    {
        _ = Slot(index);
        for (int i = index; i < _count - 1; i++)
        {
            SlotAt(i) = SlotAt(i + 1);
        }
        SlotAt(--_count) = null!;
        _version++;
    }

    public bool Remove(XMLNode item)
    {
        int index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }
        RemoveAt(index);
        return true;
    }

    public int IndexOf(XMLNode item)
    {
        for (int i = 0; i < _count; i++)
        {
            if (EqualityComparer<XMLNode>.Default.Equals(SlotAt(i), item))
            {
                return i;
            }
        }
        return -1;
    }

    public bool Contains(XMLNode item) => IndexOf(item) >= 0;

    public void Clear()
    {
        _head = new XMLNode[Math.Min(_head.Length, 4)];
        _chunks = null;
        _count = 0;
        _version++;
    }

    public void CopyTo(XMLNode[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        if (array.Length - arrayIndex < _count)
        {
            throw new ArgumentException("The array is too small for the list.", nameof(array));
        }
        for (int i = 0; i < _count; i++)
        {
            array[arrayIndex + i] = SlotAt(i);
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<XMLNode> IEnumerable<XMLNode>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private ref XMLNode Slot(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The index is outside a list of {_count}.");
        }
        return ref SlotAt(index);
    }

    private ref XMLNode SlotAt(int index) =>
        ref _chunks is null ? ref _head[index] : ref _chunks[index >> ChunkShift][index & ChunkMask];

    /// <summary>Makes room for one more node and returns the chunk that slot lies in.</summary>
    private XMLNode[] Grow()
    {
        if (_head.Length < ChunkSize)
        {
            Array.Resize(ref _head, Math.Min(_head.Length * 2, ChunkSize));
            return _head;
        }
        int chunk = _count >> ChunkShift;
        _chunks ??= [_head];
        if (chunk == _chunks.Length)
        {
            Array.Resize(ref _chunks, _chunks.Length * 2);
        }
        return _chunks[chunk] ??= new XMLNode[ChunkSize];
    }

    /// <summary>The nodes in order; changing the list while enumerating is refused.</summary>
    public struct Enumerator : IEnumerator<XMLNode>
    {
        private readonly XMLNodeList _list;
        private readonly int _version;
        private int _at;

        internal Enumerator(XMLNodeList list)
        {
            _list = list;
            _version = list._version;
            _at = -1;
        }

        public readonly XMLNode Current => _list.SlotAt(_at);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_list._version != _version)
            {
                throw new InvalidOperationException("The list was changed while it was being enumerated.");
            }
            return ++_at < _list._count;
        }

        public void Reset() => _at = -1;

        public readonly void Dispose()
        {
        }
    }
}

namespace Skelvo.Platform.Scenes;

/// <summary>
/// The originals of one instantiation and their copies: its objects and components. A copied
/// tree is a handful of objects, so the originals are searched by reference, one after another,
/// which reads nothing of the object looked for (hashing one reads its header, a cache miss for
/// each template a component points at); a large tree is searched through a dictionary instead.
/// </summary>
internal sealed class CopyMap
{
    private const int SearchedInOrder = 24;

    private readonly Dictionary<object, object> _large = new(ReferenceEqualityComparer.Instance);
    private object[] _originals = new object[SearchedInOrder];
    private object[] _copies = new object[SearchedInOrder];

    public int Count { get; private set; }

    /// <summary>Notes the copy of an original that has none yet.</summary>
    public void Add(object original, object copy)
    {
        if (Count == _originals.Length)
        {
            Array.Resize(ref _originals, Count * 2);
            Array.Resize(ref _copies, Count * 2);
        }
        _originals[Count] = original;
        _copies[Count] = copy;
        Count++;
        if (Count > SearchedInOrder)
        {
            if (Count == SearchedInOrder + 1)
            {
                for (int i = 0; i < SearchedInOrder; i++)
                {
                    _large.Add(_originals[i], _copies[i]);
                }
            }
            _large.Add(original, copy);
        }
    }

    /// <summary>The copy of <paramref name="original"/>, or null when it is not part of the copied tree.</summary>
    public object? CopyOf(object original)
    {
        if (Count > SearchedInOrder)
        {
            return _large.TryGetValue(original, out object? copy) ? copy : null;
        }
        object[] originals = _originals;
        for (int i = 0; i < Count; i++)
        {
            if (ReferenceEquals(originals[i], original))
            {
                return _copies[i];
            }
        }
        return null;
    }

    public void Clear()
    {
        // Nothing is kept alive by a finished instantiation.
        Array.Clear(_originals, 0, Count);
        Array.Clear(_copies, 0, Count);
        _large.Clear();
        Count = 0;
    }
}

using Skelvo.Platform.Animation;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;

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

    /// <summary>
    /// The copy of a part of an object of the copied tree (its transform, renderer, trigger volume,
    /// animator or camera settings): the same part of the object's copy; null for anything else.
    /// Parts are not noted one by one, so that instantiation pays nothing for them: they are found
    /// through their objects, only when a component points at one.
    /// </summary>
    public object? CopyOfPart(object part)
    {
        if (part is Transform transform)
        {
            return (CopyOf(transform.GameObject) as GameObject)?.Transform;
        }
        if (part is not (Renderer or TriggerVolume or Animator or CameraSettings))
        {
            return null;
        }
        for (int i = 0; i < Count; i++)
        {
            if (_originals[i] is GameObject o
                && (ReferenceEquals(o.Renderer, part) || ReferenceEquals(o.Trigger, part) || ReferenceEquals(o.Animation, part) || ReferenceEquals(o.Camera, part)))
            {
                var copy = (GameObject)_copies[i];
                return part switch
                {
                    Renderer => copy.Renderer,
                    TriggerVolume => copy.Trigger,
                    Animator => copy.Animation,
                    _ => copy.Camera,
                };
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

using System.Numerics;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Input;

/// <summary>
/// Turns the contacts seen in each frame (finger id → stage position) into the engine's touch
/// events: a new id goes down, a known id that moved moves, an id no longer seen goes up where
/// it was last.
/// </summary>
public sealed class TouchTracker
{
    private readonly Dictionary<int, Vector2> _down = new();
    private readonly List<int> _gone = new();

    public IReadOnlyDictionary<int, Vector2> Down => _down;

    public void Update(ReadOnlySpan<(int Id, Vector2 Position)> contacts, InputFeed feed)
    {
        _gone.Clear();
        foreach (int id in _down.Keys)
        {
            if (!Contains(contacts, id))
            {
                _gone.Add(id);
            }
        }
        foreach (int id in _gone)
        {
            feed.TouchUp(id, _down[id]);
            _down.Remove(id);
        }
        foreach ((int id, Vector2 position) in contacts)
        {
            if (!_down.TryGetValue(id, out Vector2 last))
            {
                feed.TouchDown(id, position);
            }
            else if (Vector2.DistanceSquared(last, position) > 1e-6f)
            {
                feed.TouchMove(id, position);
            }
            _down[id] = position;
        }
    }

    private static bool Contains(ReadOnlySpan<(int Id, Vector2 Position)> contacts, int id)
    {
        foreach ((int i, _) in contacts)
        {
            if (i == id)
            {
                return true;
            }
        }
        return false;
    }
}

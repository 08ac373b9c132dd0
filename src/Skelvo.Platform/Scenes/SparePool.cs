namespace Skelvo.Platform.Scenes;

/// <summary>
/// Dead copies of recycling templates, waiting to be handed out again. Instantiation sets every
/// part of a spare from its source, so any spare serves for any copy; one taken is first taken
/// apart, its parts becoming spares in turn, since the copy is rebuilt part by part from its
/// source (a coin group whose coins went one by one comes back whole).
/// </summary>
internal sealed class SparePool
{
    private readonly Stack<GameObject> _spares = new();

    /// <summary>Keeps a dead copy that no parent holds.</summary>
    public void Keep(GameObject dead)
    {
        dead.Transform.ForgetParent();
        _spares.Push(dead);
    }

    /// <summary>A dead copy with no parts, or null when there is none.</summary>
    public GameObject? Take()
    {
        if (!_spares.TryPop(out GameObject? spare))
        {
            return null;
        }
        List<Transform> parts = spare.Transform.ChildList;
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            GameObject part = parts[i].GameObject;
            spare.Transform.DetachChildAt(i);
            _spares.Push(part);
        }
        return spare;
    }

    public void Clear() => _spares.Clear();
}

namespace Skelvo.Platform.Screen;

/// <summary>Rendering quality levels by name; the desktop reads <see cref="Current"/> every frame, so a change applies at once.</summary>
public sealed class QualitySettings
{
    private static readonly string[] LevelNames = ["Low", "Medium", "High"];

    public IReadOnlyList<string> Names => LevelNames;

    public int Current { get; private set; } = LevelNames.Length - 1;

    public string CurrentName => LevelNames[Current];

    /// <summary>How many times a level was set (setting the same level again counts: it is applied again).</summary>
    public int Changes { get; private set; }

    public void SetLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        Current = Math.Clamp(index, 0, LevelNames.Length - 1);
        Changes++;
    }

    /// <summary>Level by name, case-insensitive; for the command line.</summary>
    public bool TrySetLevel(string name)
    {
        int index = Array.FindIndex(LevelNames, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
        {
            return false;
        }
        SetLevel(index);
        return true;
    }
}

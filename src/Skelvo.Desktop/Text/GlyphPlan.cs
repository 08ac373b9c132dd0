using System.Text;

namespace Skelvo.Desktop.Text;

/// <summary>
/// Which characters a face's atlas holds and which file gives each: its own file for what it
/// has, else the first fallback font that has it. A character none has is remembered as missing
/// (it draws as "?"), so it is not looked for again.
/// </summary>
internal sealed class GlyphPlan
{
    private readonly FontSources _sources;
    private readonly string _own;
    private readonly HashSet<int> _known = new();
    private readonly Dictionary<string, List<int>> _byFile = new(StringComparer.Ordinal);
    private string? _lastCovered;

    public GlyphPlan(FontSources sources, string own, int[] first)
    {
        _sources = sources;
        _own = own;
        _byFile[own] = new List<int>(first);
        _known.UnionWith(first);
    }

    /// <summary>Characters no installed font has, so far.</summary>
    public int Missing { get; private set; }

    /// <summary>Whether every character of <paramref name="text"/> has been dealt with; allocates nothing.</summary>
    public bool Covers(string text)
    {
        if (ReferenceEquals(text, _lastCovered))
        {
            return true;
        }
        foreach (Rune r in text.EnumerateRunes())
        {
            if (!_known.Contains(r.Value))
            {
                return false;
            }
        }
        _lastCovered = text;
        return true;
    }

    /// <summary>Takes in what <paramref name="text"/> needs; true when a file gives a glyph the atlas did not have.</summary>
    public bool Add(string text)
    {
        bool added = false;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (!_known.Add(r.Value) || Rune.IsControl(r))
            {
                continue;
            }
            if (_sources.Find(r.Value, _own) is string file)
            {
                if (!_byFile.TryGetValue(file, out List<int>? list))
                {
                    _byFile[file] = list = new List<int>();
                }
                list.Add(r.Value);
                added = true;
            }
            else
            {
                Missing++;
            }
        }
        return added;
    }

    /// <summary>The file each character of the atlas comes from, or null for one it does not hold.</summary>
    public string? FileOf(int codepoint)
    {
        foreach ((string file, List<int> codepoints) in _byFile)
        {
            if (codepoints.Contains(codepoint))
            {
                return file;
            }
        }
        return null;
    }

    public IReadOnlyList<(string File, int[] Codepoints)> Parts()
    {
        var parts = new List<(string, int[])>(_byFile.Count);
        foreach ((string file, List<int> codepoints) in _byFile)
        {
            parts.Add((file, codepoints.ToArray()));
        }
        return parts;
    }
}

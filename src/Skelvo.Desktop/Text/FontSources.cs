namespace Skelvo.Desktop.Text;

/// <summary>
/// The files a face may take glyphs from, and which characters each has: the face's own file
/// first, then the system's fallback fonts in their order. A file's character map is read the
/// first time a character is looked for in it; a file that cannot be read, or whose glyphs are
/// not outlines, offers none.
/// </summary>
internal sealed class FontSources(IReadOnlyList<string> fallbacks)
{
    private readonly Dictionary<string, FontCoverage?> _coverage = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Fallbacks { get; } = fallbacks;

    /// <summary>The first file with a glyph for <paramref name="codepoint"/>, the face's own first; null when none has one.</summary>
    public string? Find(int codepoint, string own)
    {
        if (Covers(own, codepoint))
        {
            return own;
        }
        foreach (string file in Fallbacks)
        {
            if (Covers(file, codepoint))
            {
                return file;
            }
        }
        return null;
    }

    private bool Covers(string file, int codepoint)
    {
        if (!_coverage.TryGetValue(file, out FontCoverage? coverage))
        {
            coverage = FontCoverage.ReadFile(file);
            _coverage[file] = coverage;
        }
        return coverage is { HasOutlines: true } c && c.Has(codepoint);
    }
}

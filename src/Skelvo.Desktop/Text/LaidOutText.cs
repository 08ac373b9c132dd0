namespace Skelvo.Desktop.Text;

/// <summary>
/// The lines of the text laid out last, in buffers kept from one text to the next: a text is laid
/// out again each time it is drawn, so a label whose number changes (a score) costs no new
/// layout to keep, and laying out allocates nothing once the buffers hold the longest text yet.
/// </summary>
public sealed class LaidOutText
{
    private int[] _codepoints = new int[1024];
    private TextLine[] _lines = new TextLine[64];
    private int _codepointCount;
    private int _lineCount;

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, _lineCount);

    public ReadOnlySpan<int> Codepoints(in TextLine line) => _codepoints.AsSpan(line.Start, line.Length);

    /// <summary>The width of the widest line.</summary>
    public float Widest
    {
        get
        {
            float w = 0;
            foreach (TextLine line in Lines)
            {
                w = MathF.Max(w, line.Width);
            }
            return w;
        }
    }

    internal int CodepointCount => _codepointCount;

    internal int this[int index] => _codepoints[index];

    internal void Clear()
    {
        _codepointCount = 0;
        _lineCount = 0;
    }

    internal void AddCodepoint(int codepoint)
    {
        if (_codepointCount == _codepoints.Length)
        {
            Array.Resize(ref _codepoints, _codepoints.Length * 2);
        }
        _codepoints[_codepointCount++] = codepoint;
    }

    /// <summary>Keeps the first <paramref name="keep"/> characters of a line and puts <paramref name="last"/> after them, in their place.</summary>
    internal void Cut(int line, int keep, int last, float width)
    {
        TextLine l = _lines[line];
        _codepoints[l.Start + keep] = last;
        _lines[line] = new TextLine(l.Start, keep + 1, width);
    }

    internal void AddLine(TextLine line)
    {
        if (_lineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }
        _lines[_lineCount++] = line;
    }
}

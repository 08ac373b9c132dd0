using System.Text;

namespace Skelvo.Desktop.Text;

/// <summary>
/// Breaks text into lines: at every "\n", and with word wrap also between words so that no line
/// is wider than the space (a word too long for a line is broken between characters).
/// </summary>
public static class TextLayout
{
    public static IReadOnlyList<TextLine> Layout(string text, float size, float maxWidth, bool wrap, IFontMetrics metrics)
    {
        var lines = new List<TextLine>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            int[] cps = paragraph.EnumerateRunes().Select(r => r.Value).ToArray();
            if (!wrap || maxWidth <= 0)
            {
                lines.Add(new TextLine(cps, Width(cps, 0, cps.Length, size, metrics)));
                continue;
            }
            Wrap(cps, size, maxWidth, metrics, lines);
        }
        return lines;
    }

    private static void Wrap(int[] cps, float size, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        int start = 0;
        while (start < cps.Length)
        {
            int end = FitEnd(cps, start, size, maxWidth, metrics);
            int trimmed = end;
            while (trimmed > start && cps[trimmed - 1] == ' ')
            {
                trimmed--;
            }
            lines.Add(Slice(cps, start, trimmed, size, metrics));
            start = end;
            while (start < cps.Length && cps[start] == ' ')
            {
                start++;
            }
        }
        if (cps.Length == 0)
        {
            lines.Add(new TextLine([], 0f));
        }
    }

    /// <summary>Where the line that starts at <paramref name="start"/> ends: after the last word that fits, or mid-word if none does.</summary>
    private static int FitEnd(int[] cps, int start, float size, float maxWidth, IFontMetrics metrics)
    {
        float w = 0;
        int lastBreak = -1;
        for (int i = start; i < cps.Length; i++)
        {
            if (cps[i] == ' ')
            {
                lastBreak = i;
            }
            w += metrics.Advance(cps[i], size);
            if (w > maxWidth && cps[i] != ' ')
            {
                return lastBreak > start ? lastBreak : Math.Max(i, start + 1);
            }
        }
        return cps.Length;
    }

    private static TextLine Slice(int[] cps, int from, int to, float size, IFontMetrics metrics) =>
        new(cps[from..to], Width(cps, from, to, size, metrics));

    private static float Width(int[] cps, int from, int to, float size, IFontMetrics metrics)
    {
        float w = 0;
        for (int i = from; i < to; i++)
        {
            w += metrics.Advance(cps[i], size);
        }
        return w;
    }
}

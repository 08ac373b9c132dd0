using System.Text;

namespace Skelvo.Desktop.Text;

/// <summary>
/// Breaks text into lines: at every "\n" (or "\r\n"), and with word wrap also between words so
/// that no line is wider than the space (a word too long for a line is broken between characters).
/// </summary>
public static class TextLayout
{
    public static void Layout(string text, float size, float maxWidth, bool wrap, IFontMetrics metrics, LaidOutText into)
    {
        into.Clear();
        int start = 0;
        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '\n' || (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n'))
            {
                Paragraph(into, start, size, maxWidth, wrap, metrics);
                start = into.CodepointCount;
                i += text[i] == '\r' ? 2 : 1;
                continue;
            }
            // A lone surrogate reads as the replacement character, as enumerating the runes gives it.
            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int used);
            into.AddCodepoint(rune.Value);
            i += used;
        }
        Paragraph(into, start, size, maxWidth, wrap, metrics);
    }

    private static void Paragraph(LaidOutText into, int start, float size, float maxWidth, bool wrap, IFontMetrics metrics)
    {
        int end = into.CodepointCount;
        if (!wrap || maxWidth <= 0)
        {
            into.AddLine(Line(into, start, end, size, metrics));
            return;
        }
        if (start == end)
        {
            into.AddLine(new TextLine(start, 0, 0f));
            return;
        }
        while (start < end)
        {
            int lineEnd = FitEnd(into, start, end, size, maxWidth, metrics);
            int trimmed = lineEnd;
            while (trimmed > start && into[trimmed - 1] == ' ')
            {
                trimmed--;
            }
            into.AddLine(Line(into, start, trimmed, size, metrics));
            start = lineEnd;
            while (start < end && into[start] == ' ')
            {
                start++;
            }
        }
    }

    /// <summary>Where the line that starts at <paramref name="start"/> ends: after the last word that fits, or mid-word if none does.</summary>
    private static int FitEnd(LaidOutText text, int start, int end, float size, float maxWidth, IFontMetrics metrics)
    {
        float w = 0;
        int lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            if (text[i] == ' ')
            {
                lastBreak = i;
            }
            w += metrics.Advance(text[i], size);
            if (w > maxWidth && text[i] != ' ')
            {
                return lastBreak > start ? lastBreak : Math.Max(i, start + 1);
            }
        }
        return end;
    }

    private static TextLine Line(LaidOutText text, int from, int to, float size, IFontMetrics metrics)
    {
        float w = 0;
        for (int i = from; i < to; i++)
        {
            w += metrics.Advance(text[i], size);
        }
        return new TextLine(from, to - from, w);
    }
}

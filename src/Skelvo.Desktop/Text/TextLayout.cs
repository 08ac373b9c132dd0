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

    /// <summary>The ellipsis a cut line ends with.</summary>
    public const int Ellipsis = 0x2026;

    /// <summary>
    /// Cuts each line wider than <paramref name="maxWidth"/> to what fits with an ellipsis after
    /// it, between whole characters: an accent or an emoji's joined parts stay with their letter.
    /// </summary>
    public static void Ellipsize(LaidOutText text, float maxWidth, float size, IFontMetrics metrics)
    {
        ReadOnlySpan<TextLine> lines = text.Lines;
        for (int i = 0; i < lines.Length; i++)
        {
            TextLine line = lines[i];
            if (line.Width <= maxWidth)
            {
                continue;
            }
            float room = maxWidth - metrics.Advance(Ellipsis, size);
            float w = 0;
            int keep = 0;
            while (keep < line.Length && w + metrics.Advance(text[line.Start + keep], size) <= room)
            {
                w += metrics.Advance(text[line.Start + keep], size);
                keep++;
            }
            while (keep > 0 && keep < line.Length && (JoinsPrevious(text[line.Start + keep]) || text[line.Start + keep - 1] == ZeroWidthJoiner))
            {
                keep--;
                w -= metrics.Advance(text[line.Start + keep], size);
            }
            text.Cut(i, keep, Ellipsis, MathF.Max(0f, w) + metrics.Advance(Ellipsis, size));
        }
    }

    private const int ZeroWidthJoiner = 0x200D;

    /// <summary>A mark, a joiner, a variation selector or a skin tone belongs to the character before it.</summary>
    private static bool JoinsPrevious(int codepoint)
    {
        if (codepoint is ZeroWidthJoiner or (>= 0xFE00 and <= 0xFE0F) or (>= 0x1F3FB and <= 0x1F3FF) or (>= 0xE0020 and <= 0xE007F))
        {
            return true;
        }
        System.Globalization.UnicodeCategory category = Rune.GetUnicodeCategory(new Rune(codepoint));
        return category is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark
            or System.Globalization.UnicodeCategory.SpacingCombiningMark;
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

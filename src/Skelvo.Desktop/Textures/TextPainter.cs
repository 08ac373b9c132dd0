/*
 * Lays out lines of text in an area and blends their glyph bitmaps onto the canvas. Paint first
 * settles a whole-pixel font size by measuring and shrinking, then places the block vertically and
 * each line horizontally by its own width. Measuring and Stamp both advance by the glyph source's
 * Advance at the same size, which is what keeps the placement in step with the drawn text.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Skelvo.Desktop.Text;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// Sets a picture's text with the program's font: lines split at "\n", shrunk to fit the area
/// when they would overflow it, placed by the anchor, with an optional outline drawn first.
/// </summary>
internal static class TextPainter
{
    public const float LineSpacing = 1.15f;

    public static void Paint(PixelCanvas canvas, PaintText op, float s, IGlyphSource glyphs)
    {
        string[] lines = op.Text.Split('\n');
        float areaW = op.Area.Width * s, areaH = op.Area.Height * s;
        int size = Math.Max(1, (int)MathF.Round(op.Size * s));
        // Glyph widths need not shrink in exact proportion to a whole-number size, so the result
        // is measured again. Size 24 measuring 160 in an area 100 wide gives fit 0.625 and size
        // 15. The size left after the third shrink is used without another measurement.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            (float w, float h) = Measure(lines, size, glyphs);
            float fit = MathF.Min(w > areaW && w > 0 ? areaW / w : 1f, h > areaH && h > 0 ? areaH / h : 1f);
            if (fit >= 1f || size == 1)
            {
                break;
            }
            size = Math.Max(1, (int)MathF.Floor(size * fit));
        }
        float blockH = BlockHeight(lines.Length, size);
        // The anchor factor shares out the leftover space: 0 puts the block at the top, 0.5 in the
        // middle. If the text still overflows, the leftover is negative and 0.5 spreads the excess
        // to both sides.
        float top = op.Area.Y * s + AnchorFactors.Vertical(op.Anchor) * (areaH - blockH);
        // Taken from the shrunken size so the outline stays in proportion: 2 pixels at size 24,
        // and at least 1 for tiny text. Measure does not count it, so it can reach past the area.
        int outline = Math.Max(1, (int)MathF.Round(size / 12f));
        for (int i = 0; i < lines.Length; i++)
        {
            float lineW = LineWidth(lines[i], size, glyphs);
            float left = op.Area.X * s + AnchorFactors.Horizontal(op.Anchor) * (areaW - lineW);
            float y = top + i * size * LineSpacing;
            if (op.Outline is Color o)
            {
                foreach ((int dx, int dy) in Offsets(outline))
                {
                    Stamp(canvas, lines[i], left + dx, y + dy, size, o, glyphs);
                }
            }
            Stamp(canvas, lines[i], left, y, size, op.Fill, glyphs);
        }
    }

    /// <summary>
    /// Expects at least one line, which Split guarantees even for empty text.
    /// </summary>
    public static (float Width, float Height) Measure(string[] lines, int size, IGlyphSource glyphs)
    {
        float w = 0;
        foreach (string line in lines)
        {
            w = MathF.Max(w, LineWidth(line, size, glyphs));
        }
        return (w, BlockHeight(lines.Length, size));
    }

    /// <summary>
    /// The last line adds no spacing below it: two lines at size 20 take 20 + 23 = 43.
    /// </summary>
    private static float BlockHeight(int lines, int size) => size + (lines - 1) * size * LineSpacing;

    private static float LineWidth(string line, int size, IGlyphSource glyphs)
    {
        float w = 0;
        foreach (Rune r in line.EnumerateRunes())
        {
            w += glyphs.Glyph(r.Value, size).Advance;
        }
        return w;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stamp(PixelCanvas canvas, string line, float penX, float top, int size, Color colour, IGlyphSource glyphs)
    {
        float x = penX;
        int y0 = (int)MathF.Round(top);
        foreach (Rune r in line.EnumerateRunes())
        {
            GlyphBitmap g = glyphs.Glyph(r.Value, size);
            // Only the drawing position is rounded; x keeps its fraction, so rounding errors do
            // not add up along the line. Pixels falling off the canvas are dropped by Blend.
            int gx = (int)MathF.Round(x) + g.OffsetX, gy = y0 + g.OffsetY;
            for (int py = 0; py < g.Height; py++)
            {
                for (int px = 0; px < g.Width; px++)
                {
                    byte a = g.Alpha[py * g.Width + px];
                    if (a > 0)
                    {
                        canvas.Blend(gx + px, gy + py, colour, a / 255f);
                    }
                }
            }
            x += g.Advance;
        }
    }

    /// <summary>
    /// Eight shifted copies stand in for a real stroke, and they must be stamped before the fill,
    /// which then covers their middle.
    /// </summary>
    private static IEnumerable<(int, int)> Offsets(int r)
    {
        yield return (-r, 0);
        yield return (r, 0);
        yield return (0, -r);
        yield return (0, r);
        yield return (-r, -r);
        yield return (r, -r);
        yield return (-r, r);
        yield return (r, r);
    }
}

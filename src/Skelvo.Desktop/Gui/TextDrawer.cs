using System.Numerics;
using Raylib_cs;
using Skelvo.Desktop.Rendering;
using Skelvo.Desktop.Text;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Screen;
using Color = Skelvo.Platform.Rendering.Color;

namespace Skelvo.Desktop.Gui;

/// <summary>
/// Draws GUI text in stage units under the painter's scale: the face chosen for the real pixel
/// size, lines laid out (and cached) by style, placed by alignment, with an outline and a bold
/// weight when the style asks.
/// </summary>
internal sealed unsafe class TextDrawer
{
    public const float LineSpacing = 1.15f;
    private const int MaxCachedLayouts = 1024;

    private readonly FontSet _fonts;
    private readonly Dictionary<LayoutKey, IReadOnlyList<TextLine>> _layouts = new();

    public TextDrawer(FontSet fonts) => _fonts = fonts;

    /// <summary>Render pixels per stage pixel of the target being drawn.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Render pixels per stage pixel the fonts are chosen for, when it differs from <see cref="Scale"/>:
    /// the stage's scale at its level's full supersampling. A stage drawn smaller for a while to keep
    /// the frame budget then draws from the fonts it has instead of making new ones in that frame.
    /// </summary>
    public float? FontScale { get; set; }

    private float FaceScale => FontScale ?? Scale;

    /// <summary>Text in a rectangle with a style; <paramref name="scrollX"/> shifts single lines left (text fields).</summary>
    public void Draw(string text, Rect rect, GuiStyle style, Color content, float scrollX = 0f)
    {
        if (text.Length == 0 || style.FontSize <= 0)
        {
            return;
        }
        Rect inner = Inner(rect, style);
        float size = style.FontSize;
        FontFace face = _fonts.Face(size * FaceScale, style.Bold, text);
        IReadOnlyList<TextLine> lines = Lines(text, face, size, inner.Width, style.WordWrap);
        // Text that would run past the stage's right edge is drawn smaller, in the same place.
        float anchor = AnchorFactors.Horizontal(style.Alignment);
        for (int attempt = 0; scrollX == 0f && attempt < 4; attempt++)
        {
            float smaller = FitToStage.Size(size, inner.X + anchor * inner.Width, anchor, Widest(lines), ScreenInfo.StageWidth);
            if (smaller >= size)
            {
                break;
            }
            size = MathF.Max(smaller, style.FontSize * FitToStage.SmallestShare);
            face = _fonts.Face(size * FaceScale, style.Bold, text);
            lines = Lines(text, face, size, inner.Width, style.WordWrap);
        }
        float step = size * LineSpacing;
        float blockH = size + (lines.Count - 1) * step;
        float top = inner.Y + AnchorFactors.Vertical(style.Alignment) * (inner.Height - blockH);
        Raylib_cs.Color fill = RaylibColor.From(style.TextColor * content);
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            float x = inner.X + AnchorFactors.Horizontal(style.Alignment) * (inner.Width - line.Width) - scrollX;
            var at = new Vector2(Snap(x), Snap(top + i * step));
            if (style.Outline is Color outline)
            {
                DrawOutline(face, line, at, size, RaylibColor.From(outline, content.A));
            }
            DrawLine(face, line, at, size, fill);
            if (style.Bold && !_fonts.HasBold)
            {
                DrawLine(face, line, at + new Vector2(0.6f / Scale * MathF.Max(1f, size * Scale / 24f), 0), size, fill);
            }
        }
    }

    /// <summary>Width of the first <paramref name="count"/> characters of a single line, in stage units.</summary>
    public float Width(string text, int count, GuiStyle style)
    {
        FontFace face = _fonts.Face(style.FontSize * FaceScale, style.Bold, text);
        float w = 0;
        int i = 0;
        foreach (System.Text.Rune r in text.EnumerateRunes())
        {
            if (i++ >= count)
            {
                break;
            }
            w += face.Advance(r.Value, style.FontSize);
        }
        return w;
    }

    private static float Widest(IReadOnlyList<TextLine> lines)
    {
        float w = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            w = MathF.Max(w, lines[i].Width);
        }
        return w;
    }

    public static Rect Inner(Rect rect, GuiStyle style) =>
        new(rect.X + style.Padding, rect.Y + style.Padding, MathF.Max(0, rect.Width - 2 * style.Padding), MathF.Max(0, rect.Height - 2 * style.Padding));

    private IReadOnlyList<TextLine> Lines(string text, FontFace face, float size, float width, bool wrap)
    {
        var key = new LayoutKey(text, face, (int)MathF.Round(size * 16), wrap ? (int)MathF.Round(width * 4) : -1);
        if (!_layouts.TryGetValue(key, out IReadOnlyList<TextLine>? lines))
        {
            if (_layouts.Count >= MaxCachedLayouts)
            {
                _layouts.Clear();
            }
            lines = TextLayout.Layout(text, size, width, wrap, face);
            _layouts[key] = lines;
        }
        return lines;
    }

    private void DrawOutline(FontFace face, TextLine line, Vector2 at, float size, Raylib_cs.Color colour)
    {
        float o = MathF.Max(1f, size * Scale / 16f) / Scale;
        ReadOnlySpan<Vector2> around = [new(-o, 0), new(o, 0), new(0, -o), new(0, o), new(-o, -o), new(o, -o), new(-o, o), new(o, o)];
        foreach (Vector2 d in around)
        {
            DrawLine(face, line, at + d, size, colour);
        }
    }

    private static void DrawLine(FontFace face, TextLine line, Vector2 at, float size, Raylib_cs.Color colour)
    {
        if (line.Codepoints.Length == 0)
        {
            return;
        }
        fixed (int* cps = line.Codepoints)
        {
            Raylib.DrawTextCodepoints(face.Font, cps, line.Codepoints.Length, at, size, face.Spacing(size), colour);
        }
    }

    private float Snap(float v) => MathF.Round(v * Scale) / Scale;
}

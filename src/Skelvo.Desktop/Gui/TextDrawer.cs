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
/// size, lines laid out by style, placed by alignment, with an outline and a bold
/// weight when the style asks.
/// </summary>
internal sealed unsafe class TextDrawer
{
    public const float LineSpacing = 1.15f;

    private readonly FontSet _fonts;
    private readonly LaidOutText _layout = new();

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

    /// <summary>Text in a rectangle with a style, wrapped when the style asks.</summary>
    public void Draw(string text, Rect rect, GuiStyle style, Color content) => Draw(text, rect, style, content, style.WordWrap, 0f);

    /// <summary>Text on one line whatever the style says, shifted <paramref name="scrollX"/> left (text fields).</summary>
    public void DrawSingleLine(string text, Rect rect, GuiStyle style, Color content, float scrollX) => Draw(text, rect, style, content, false, scrollX);

    private void Draw(string text, Rect rect, GuiStyle style, Color content, bool wrap, float scrollX)
    {
        if (text.Length == 0 || style.FontSize <= 0)
        {
            return;
        }
        Rect inner = Inner(rect, style);
        float size = style.FontSize;
        FontFace face = _fonts.Face(size * FaceScale, style.Bold, text);
        LayOut(text, size, inner.Width, wrap, face, style);
        // Text that would run past the stage's right edge is drawn smaller, in the same place.
        float anchor = AnchorFactors.Horizontal(style.Alignment);
        for (int attempt = 0; scrollX == 0f && attempt < 4; attempt++)
        {
            float smaller = FitToStage.Size(size, inner.X + anchor * inner.Width, anchor, _layout.Widest, ScreenInfo.StageWidth);
            if (smaller >= size)
            {
                break;
            }
            size = MathF.Max(smaller, style.FontSize * FitToStage.SmallestShare);
            face = _fonts.Face(size * FaceScale, style.Bold, text);
            LayOut(text, size, inner.Width, wrap, face, style);
        }
        ReadOnlySpan<TextLine> lines = _layout.Lines;
        float step = size * LineSpacing;
        float blockH = size + (lines.Length - 1) * step;
        float top = inner.Y + AnchorFactors.Vertical(style.Alignment) * (inner.Height - blockH);
        Raylib_cs.Color fill = RaylibColor.From(style.TextColor * content);
        for (int i = 0; i < lines.Length; i++)
        {
            ReadOnlySpan<int> line = _layout.Codepoints(lines[i]);
            float x = inner.X + AnchorFactors.Horizontal(style.Alignment) * (inner.Width - lines[i].Width) - scrollX;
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

    /// <summary>Lines laid out, and cut to the style's width: a cut line is not made smaller for the stage's edge.</summary>
    private void LayOut(string text, float size, float width, bool wrap, FontFace face, GuiStyle style)
    {
        TextLayout.Layout(text, size, width, wrap, face, _layout);
        if (style.MaxTextWidth is float most)
        {
            TextLayout.Ellipsize(_layout, most, size, face);
        }
    }

    /// <summary>Loads the face <paramref name="style"/> draws text like <paramref name="sample"/> with, before it is first drawn.</summary>
    public void PrepareFace(GuiStyle style, string sample) => _fonts.Face(style.FontSize * FaceScale, style.Bold, sample);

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

    public static Rect Inner(Rect rect, GuiStyle style) =>
        new(rect.X + style.Padding, rect.Y + style.Padding, MathF.Max(0, rect.Width - 2 * style.Padding), MathF.Max(0, rect.Height - 2 * style.Padding));

    private void DrawOutline(FontFace face, ReadOnlySpan<int> line, Vector2 at, float size, Raylib_cs.Color colour)
    {
        float o = MathF.Max(1f, size * Scale / 16f) / Scale;
        ReadOnlySpan<Vector2> around = [new(-o, 0), new(o, 0), new(0, -o), new(0, o), new(-o, -o), new(o, -o), new(-o, o), new(o, o)];
        foreach (Vector2 d in around)
        {
            DrawLine(face, line, at + d, size, colour);
        }
    }

    private static void DrawLine(FontFace face, ReadOnlySpan<int> line, Vector2 at, float size, Raylib_cs.Color colour)
    {
        if (line.IsEmpty)
        {
            return;
        }
        fixed (int* cps = line)
        {
            Raylib.DrawTextCodepoints(face.Font, cps, line.Length, at, size, face.Spacing(size), colour);
        }
    }

    private float Snap(float v) => MathF.Round(v * Scale) / Scale;
}

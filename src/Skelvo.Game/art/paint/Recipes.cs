using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>Whole textures of the common kinds: icon and caption buttons, panels, gradients, badges.</summary>
public static class Recipes
{
    /// <summary>A chunky rounded-square button with a glyph, filling the texture.</summary>
    public static Texture IconButton(string name, int width, int height, Glyph glyph, ButtonLook look, GlyphInk? ink = null, float glyphShare = 0.64f)
    {
        var c = new Canvas(name, width, height);
        var face = UiPainter.Button(c, Margin(c.Bounds), look, MathF.Min(width, height) * 0.24f);
        ShadedGlyph(c, glyph, UiPainter.SquareIn(face, glyphShare), ink ?? GlyphInk.Mono(Palette.Ink));
        return c.Build();
    }

    /// <summary>A chunky round button with a glyph.</summary>
    public static Texture RoundIconButton(string name, int width, int height, Glyph glyph, ButtonLook look, GlyphInk? ink = null, float glyphShare = 0.6f)
    {
        var c = new Canvas(name, width, height);
        var (center, radius) = UiPainter.RoundButton(c, Margin(c.Bounds), look);
        float side = radius * 2 * glyphShare;
        ShadedGlyph(c, glyph, new Rect(center.X - side / 2, center.Y - side / 2, side, side), ink ?? GlyphInk.Mono(Palette.Ink));
        return c.Build();
    }

    /// <summary>A chunky button with a caption, and a glyph to its left when given.</summary>
    public static Texture CaptionButton(string name, int width, int height, string caption, ButtonLook look, Glyph? glyph = null, float textShare = 0.5f)
    {
        var c = new Canvas(name, width, height);
        var face = UiPainter.Button(c, Margin(c.Bounds), look, MathF.Min(width, height) * 0.3f);
        var textArea = face;
        if (glyph is { } g)
        {
            float side = face.Height * 0.66f;
            var box = new Rect(face.X + face.Height * 0.3f, face.Y + (face.Height - side) / 2, side, side);
            ShadedGlyph(c, g, box, GlyphInk.Mono(Palette.Ink));
            float left = box.Right + face.Height * 0.1f;
            textArea = new Rect(left, face.Y, face.Right - left - face.Height * 0.25f, face.Height);
        }
        UiPainter.Caption(c, caption, textArea, face.Height * textShare);
        return c.Build();
    }

    public static Texture Panel(string name, int width, int height, PanelLook look, float radius)
    {
        var c = new Canvas(name, width, height);
        UiPainter.Panel(c, Margin(c.Bounds), look, radius);
        return c.Build();
    }

    public static Texture Gradient(string name, int width, int height, Color top, Color bottom, float radius = 0)
    {
        var c = new Canvas(name, width, height);
        c.Box(c.Bounds, top, bottom, radius);
        return c.Build();
    }

    /// <summary>A round dark badge with a glyph in its natural colours: power-up icons.</summary>
    public static Texture Badge(string name, int size, Glyph glyph, Color rim)
    {
        var c = new Canvas(name, size, size);
        var (center, radius) = UiPainter.Badge(c, c.Bounds, rim);
        float side = radius * 1.45f;
        GlyphPainter.PaintNatural(c, glyph, new Rect(center.X - side / 2, center.Y - side / 2, side, side));
        return c.Build();
    }

    /// <summary>A glyph over its own soft shadow, as glyphs sit on button faces.</summary>
    public static void ShadedGlyph(Canvas c, Glyph glyph, Rect box, GlyphInk ink)
    {
        float drop = MathF.Max(1, box.Height * 0.035f);
        GlyphPainter.Paint(c, glyph, box with { Y = box.Y + drop }, Palette.Outline.WithAlpha(0.45f));
        GlyphPainter.Paint(c, glyph, box, ink);
    }

    /// <summary>Keeps rims and shadows a pixel inside the canvas edge.</summary>
    public static Rect Margin(Rect bounds) => UiPainter.Inset(bounds, 1);
}

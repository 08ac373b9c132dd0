using System.Numerics;
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// On-screen touch controls, 96 × 96: at rest a see-through dark disc with a white glyph,
/// pressed a bright disc in the control's own colour, so a press reads at a glance.
/// </summary>
internal static class TouchRecipes
{
    public const int Size = 96;

    public static Texture Normal(string name, Glyph glyph)
    {
        var c = new Canvas(name, Size, Size);
        var center = new Vector2(Size / 2f);
        c.Circle(center, 43, Color.Black.WithAlpha(0.35f), Color.White.WithAlpha(0.85f), 3);
        Recipes.ShadedGlyph(c, glyph, new Rect(27, 27, 42, 42), GlyphInk.Mono(Color.White.WithAlpha(0.9f)));
        return c.Build();
    }

    public static Texture Pressed(string name, Glyph glyph, Color accent)
    {
        var c = new Canvas(name, Size, Size);
        var center = new Vector2(Size / 2f);
        c.Circle(center, 46, accent.WithAlpha(0.35f));
        c.Circle(center, 41, accent.WithAlpha(0.9f), Color.White, 4);
        c.Ellipse(center - new Vector2(0, 18), new Vector2(24, 11), Color.White.WithAlpha(0.3f));
        // Pale colours take a dark glyph, strong ones a white glyph.
        float light = 0.3f * accent.R + 0.59f * accent.G + 0.11f * accent.B;
        var ink = light > 0.65f ? Palette.Outline : Color.White;
        GlyphPainter.Paint(c, glyph, new Rect(25, 25, 46, 46), ink);
        return c.Build();
    }
}

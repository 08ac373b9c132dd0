/*
 * Paints object glyphs by layering filled shapes through a Pen, whose unit coordinates (y down)
 * let one drawing fit any target size. Statement order is the layering: backgrounds and bodies
 * come first, and details are laid over them. Colours come from the ink's Main, Accent and Detail,
 * apart from the white glints. Trophy and Coin both call Star, which takes its own centre, radius
 * and fill instead of an ink.
 */
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>The glyphs of things: trophy, star, crown, coin, magnet, crystal, padlock.</summary>
internal static class ItemGlyphs
{
    public static void Trophy(Pen p, GlyphInk ink)
    {
        // Ring angles run clockwise from 12 o'clock, so start 180 with sweep 180 gives the left
        // handle and start 0 the right one.
        p.Ring(0.27f, 0.32f, 0.055f, 0.11f, ink.Main, 180f, 180f);
        p.Ring(0.73f, 0.32f, 0.055f, 0.11f, ink.Main, 0f, 180f);
        p.Poly(ink.Main, (0.26f, 0.16f), (0.74f, 0.16f), (0.7f, 0.4f), (0.3f, 0.4f));
        p.Oval(0.5f, 0.4f, 0.2f, 0.16f, ink.Main);
        p.Box(0.25f, 0.13f, 0.5f, 0.05f, ink.Accent, 0.02f);
        p.Box(0.45f, 0.52f, 0.1f, 0.15f, ink.Main);
        p.Box(0.33f, 0.66f, 0.34f, 0.08f, ink.Detail, 0.02f);
        p.Box(0.26f, 0.74f, 0.48f, 0.11f, ink.Main, 0.03f);
        Star(p, 0.5f, 0.34f, 0.1f, ink.Accent);
    }

    /// <summary>A five-pointed star: a pentagon with a triangle on each side, all convex pieces.</summary>
    public static void Star(Pen p, float cx, float cy, float radius, Color fill)
    {
        // The inner-to-outer ratio sets how sharp the points are; a larger factor makes a fatter
        // star.
        float inner = radius * 0.42f;
        var outerPoints = new (float X, float Y)[5];
        var innerPoints = new (float X, float Y)[5];
        for (int k = 0; k < 5; k++)
        {
            outerPoints[k] = Pen.OnCircle(cx, cy, radius, k * 72f);
            innerPoints[k] = Pen.OnCircle(cx, cy, inner, k * 72f + 36f);
        }
        p.Poly(fill, innerPoints);
        for (int k = 0; k < 5; k++)
        {
            // Tip k sits between the inner corners 36 degrees either side of it. Adding 4 modulo 5
            // steps back one corner without a negative index: tip 0 uses corners 4 (324 degrees)
            // and 0 (36 degrees).
            p.Poly(fill, innerPoints[(k + 4) % 5], outerPoints[k], innerPoints[k]);
        }
    }

    public static void Crown(Pen p, GlyphInk ink)
    {
        p.Poly(ink.Main, (0.18f, 0.56f), (0.18f, 0.26f), (0.4f, 0.56f));
        p.Poly(ink.Main, (0.3f, 0.56f), (0.5f, 0.2f), (0.7f, 0.56f));
        p.Poly(ink.Main, (0.6f, 0.56f), (0.82f, 0.26f), (0.82f, 0.56f));
        // The band starts at 0.52, above the spikes' base at 0.56, so the overlap joins the three
        // triangles into one body.
        p.Box(0.18f, 0.52f, 0.64f, 0.22f, ink.Main, 0.02f);
        p.Circle(0.18f, 0.26f, 0.05f, ink.Accent).Circle(0.5f, 0.2f, 0.05f, ink.Accent).Circle(0.82f, 0.26f, 0.05f, ink.Accent);
        p.Circle(0.33f, 0.63f, 0.04f, ink.Detail).Circle(0.5f, 0.63f, 0.04f, ink.Detail).Circle(0.67f, 0.63f, 0.04f, ink.Detail);
        p.Box(0.18f, 0.76f, 0.64f, 0.07f, ink.Detail, 0.02f);
    }

    public static void Coin(Pen p, GlyphInk ink)
    {
        p.Circle(0.5f, 0.5f, 0.42f, ink.Detail);
        // Smaller and raised by 0.02, the face leaves a rim 0.02 wide at the top and 0.06 at the
        // bottom, which reads as thickness.
        p.Circle(0.5f, 0.48f, 0.38f, ink.Main);
        p.Ring(0.5f, 0.48f, 0.27f, 0.31f, ink.Detail.WithAlpha(0.6f));
        Star(p, 0.5f, 0.5f, 0.19f, ink.Accent);
        p.Oval(0.4f, 0.3f, 0.09f, 0.05f, Color.White.WithAlpha(0.55f));
    }

    public static void Magnet(Pen p, GlyphInk ink)
    {
        // A horseshoe opening upward: the bend is the lower half of a ring, the legs rise from it.
        p.Ring(0.5f, 0.52f, 0.14f, 0.32f, ink.Main, 90f, 180f);
        // Each leg is 0.18 wide, matching the ring's 0.32 - 0.14, and ends at 0.53, just past the
        // bend's centre line at 0.52, so no seam shows.
        p.Box(0.18f, 0.22f, 0.18f, 0.31f, ink.Main).Box(0.64f, 0.22f, 0.18f, 0.31f, ink.Main);
        p.Box(0.18f, 0.09f, 0.18f, 0.14f, ink.Accent, 0.02f).Box(0.64f, 0.09f, 0.18f, 0.14f, ink.Accent, 0.02f);
        p.Box(0.18f, 0.22f, 0.18f, 0.03f, ink.Detail).Box(0.64f, 0.22f, 0.18f, 0.03f, ink.Detail);
        p.Box(0.21f, 0.27f, 0.04f, 0.24f, Color.White.WithAlpha(0.35f));
    }

    public static void Crystal(Pen p, GlyphInk ink)
    {
        p.Poly(ink.Main, (0.5f, 0.06f), (0.78f, 0.34f), (0.64f, 0.92f), (0.36f, 0.92f), (0.22f, 0.34f));
        p.Poly(ink.Detail, (0.5f, 0.06f), (0.5f, 0.92f), (0.36f, 0.92f), (0.22f, 0.34f));
        p.Poly(ink.Accent, (0.5f, 0.06f), (0.62f, 0.34f), (0.5f, 0.52f), (0.38f, 0.34f));
        p.Line(0.22f, 0.34f, 0.78f, 0.34f, 0.025f, ink.Detail);
    }

    public static void Padlock(Pen p, GlyphInk ink)
    {
        p.Ring(0.5f, 0.4f, 0.13f, 0.22f, ink.Accent, 270f, 180f);
        // These legs carry the half ring down to 0.49; the body, painted next from 0.46, covers
        // their ends.
        p.Box(0.28f, 0.39f, 0.09f, 0.1f, ink.Accent).Box(0.63f, 0.39f, 0.09f, 0.1f, ink.Accent);
        p.Box(0.2f, 0.46f, 0.6f, 0.44f, ink.Main, 0.08f);
        p.Circle(0.5f, 0.62f, 0.07f, ink.Detail);
        p.Poly(ink.Detail, (0.46f, 0.64f), (0.54f, 0.64f), (0.57f, 0.8f), (0.43f, 0.8f));
    }
}


/*
 * Paints control symbols from a few overlapping primitives in the Pen's unit square. Each method
 * chains Pen calls, which return the same pen, and later shapes cover earlier ones. No state is
 * kept between calls, so a glyph depends only on the pen and ink passed in.
 */
namespace Skelvo.Game.Art.Paint;

/// <summary>The glyphs of the on-screen touch controls.</summary>
internal static class ToolGlyphs
{
    public static void Crosshair(Pen p, GlyphInk ink)
    {
        p.Ring(0.5f, 0.5f, 0.24f, 0.3f, ink.Main);
        // Round caps add half the thickness, 0.035, to each end, so the arms reach 0.065 from the
        // edge.
        p.Stroke(0.5f, 0.1f, 0.5f, 0.34f, 0.07f, ink.Main).Stroke(0.5f, 0.66f, 0.5f, 0.9f, 0.07f, ink.Main);
        p.Stroke(0.1f, 0.5f, 0.34f, 0.5f, 0.07f, ink.Main).Stroke(0.66f, 0.5f, 0.9f, 0.5f, 0.07f, ink.Main);
        p.Circle(0.5f, 0.5f, 0.06f, ink.Main);
    }

    public static void Swap(Pen p, GlyphInk ink)
    {
        p.Box(0.14f, 0.29f, 0.5f, 0.12f, ink.Main, 0.03f).Poly(ink.Main, (0.6f, 0.16f), (0.88f, 0.35f), (0.6f, 0.54f));
        // This arrow is the upper one turned half a turn about (0.5, 0.5); change both together to
        // keep the symmetry.
        p.Box(0.36f, 0.59f, 0.5f, 0.12f, ink.Main, 0.03f).Poly(ink.Main, (0.4f, 0.46f), (0.12f, 0.65f), (0.4f, 0.84f));
    }

    /// <summary>
    /// The corner radius 0.16 is half the track's height of 0.32, which makes its ends full
    /// semicircles.
    /// </summary>
    public static void Switch(Pen p, GlyphInk ink) =>
        p.Box(0.12f, 0.34f, 0.76f, 0.32f, ink.Main, 0.16f).Circle(0.66f, 0.5f, 0.12f, ink.Detail);

    public static void Flame(Pen p, GlyphInk ink)
    {
        // The triangle's base lies inside the circle, so the two merge without a notch.
        p.Poly(ink.Main, (0.27f, 0.58f), (0.5f, 0.08f), (0.73f, 0.58f)).Circle(0.5f, 0.64f, 0.25f, ink.Main);
        p.Poly(ink.Detail, (0.38f, 0.66f), (0.52f, 0.34f), (0.62f, 0.66f)).Circle(0.5f, 0.7f, 0.13f, ink.Detail);
        p.Circle(0.5f, 0.74f, 0.07f, ink.Accent);
    }

    public static void Bulb(Pen p, GlyphInk ink)
    {
        // Five rays fan out at -76, -38, 0, 38 and 76 degrees from straight up, leaving the
        // underside free for the base.
        for (int i = -2; i <= 2; i++)
        {
            var from = Pen.OnCircle(0.5f, 0.4f, 0.28f, i * 38f);
            var to = Pen.OnCircle(0.5f, 0.4f, 0.37f, i * 38f);
            p.Stroke(from.X, from.Y, to.X, to.Y, 0.05f, ink.Accent);
        }
        p.Circle(0.5f, 0.42f, 0.21f, ink.Main);
        p.Poly(ink.Main, (0.37f, 0.52f), (0.63f, 0.52f), (0.58f, 0.7f), (0.42f, 0.7f));
        p.Box(0.39f, 0.7f, 0.22f, 0.07f, ink.Detail, 0.02f).Box(0.42f, 0.79f, 0.16f, 0.07f, ink.Detail, 0.02f);
    }

    public static void Pickup(Pen p, GlyphInk ink)
    {
        // The arrow's tip stops at 0.62, clear of the tray floor at 0.76.
        p.Box(0.44f, 0.1f, 0.12f, 0.32f, ink.Main).Poly(ink.Main, (0.28f, 0.4f), (0.72f, 0.4f), (0.5f, 0.62f));
        p.Box(0.16f, 0.76f, 0.68f, 0.1f, ink.Main, 0.03f);
        p.Box(0.16f, 0.56f, 0.1f, 0.3f, ink.Main, 0.03f).Box(0.74f, 0.56f, 0.1f, 0.3f, ink.Main, 0.03f);
    }

    public static void Hourglass(Pen p, GlyphInk ink)
    {
        p.Box(0.22f, 0.1f, 0.56f, 0.08f, ink.Main, 0.03f).Box(0.22f, 0.82f, 0.56f, 0.08f, ink.Main, 0.03f);
        // Both halves share the neck edge from 0.48 to 0.52 at y 0.5, so moving one means moving
        // the other.
        p.Poly(ink.Main, (0.28f, 0.18f), (0.72f, 0.18f), (0.52f, 0.5f), (0.48f, 0.5f));
        p.Poly(ink.Main, (0.48f, 0.5f), (0.52f, 0.5f), (0.72f, 0.82f), (0.28f, 0.82f));
        p.Poly(ink.Detail, (0.4f, 0.3f), (0.6f, 0.3f), (0.5f, 0.44f));
        p.Poly(ink.Detail, (0.5f, 0.64f), (0.64f, 0.78f), (0.36f, 0.78f));
    }
}

/*
 * Draws each control glyph as a few overlapping shapes through a Pen, with coordinates running
 * from 0 to 1 and y growing downwards. Angles are in degrees, clockwise from twelve o'clock.
 * GlyphPainter picks the method and supplies pen and ink. Shapes go down in call order, which
 * matters where a detail lies on top of the main shape.
 */
namespace Skelvo.Game.Art.Paint;

/// <summary>The glyphs of navigation and control buttons, in unit coordinates.</summary>
internal static class ControlGlyphs
{
    // The triangle sits a little right of centre so that it looks centred: its weight is on the left.
    public static void Play(Pen p, GlyphInk ink) => p.Poly(ink.Main, (0.33f, 0.18f), (0.85f, 0.5f), (0.33f, 0.82f));

    public static void Pause(Pen p, GlyphInk ink) =>
        p.Box(0.24f, 0.2f, 0.18f, 0.6f, ink.Main, 0.05f).Box(0.58f, 0.2f, 0.18f, 0.6f, ink.Main, 0.05f);

    /// <summary>
    /// The shaft starts at x 0.42, inside the head that ends at 0.46, so no seam shows between
    /// them.
    /// </summary>
    public static void Back(Pen p, GlyphInk ink) =>
        p.Poly(ink.Main, (0.12f, 0.5f), (0.46f, 0.18f), (0.46f, 0.82f)).Box(0.42f, 0.39f, 0.44f, 0.22f, ink.Main, 0.06f);

    public static void Chevron(Pen p, GlyphInk ink, bool pointsLeft)
    {
        // The two directions mirror each other about x 0.5: tip 0.3 becomes 0.7 and tail 0.64
        // becomes 0.36.
        float tip = pointsLeft ? 0.3f : 0.7f, tail = pointsLeft ? 0.64f : 0.36f;
        p.Stroke(tail, 0.2f, tip, 0.5f, 0.16f, ink.Main).Stroke(tip, 0.5f, tail, 0.8f, 0.16f, ink.Main);
    }

    /// <summary>
    /// The door comes last because it lies over the wall; both end at y 0.86.
    /// </summary>
    public static void Home(Pen p, GlyphInk ink) =>
        p.Poly(ink.Main, (0.5f, 0.12f), (0.9f, 0.5f), (0.1f, 0.5f))
            .Box(0.22f, 0.46f, 0.56f, 0.4f, ink.Main, 0.03f)
            .Box(0.42f, 0.6f, 0.16f, 0.26f, ink.Detail, 0.03f);

    public static void Restart(Pen p, GlyphInk ink)
    {
        const float cx = 0.5f, cy = 0.53f, r = 0.27f, end = 320f;
        // The band runs from 20 to 320 degrees, a sweep of 300. The arrowhead takes up 320 to 358,
        // which leaves a gap of 22 degrees before the band starts again.
        p.Ring(cx, cy, r - 0.08f, r + 0.08f, ink.Main, 20f, end - 20f);
        var tip = Pen.OnCircle(cx, cy, r, end + 38f);
        var outer = Pen.OnCircle(cx, cy, r + 0.17f, end);
        var inner = Pen.OnCircle(cx, cy, r - 0.17f, end);
        p.Poly(ink.Main, outer, tip, inner);
    }

    public static void Close(Pen p, GlyphInk ink) =>
        p.Stroke(0.25f, 0.25f, 0.75f, 0.75f, 0.16f, ink.Main).Stroke(0.75f, 0.25f, 0.25f, 0.75f, 0.16f, ink.Main);

    public static void Check(Pen p, GlyphInk ink) =>
        p.Stroke(0.2f, 0.52f, 0.42f, 0.74f, 0.15f, ink.Main).Stroke(0.42f, 0.74f, 0.8f, 0.28f, 0.15f, ink.Main);

    public static void Grid(Pen p, GlyphInk ink)
    {
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Cells of 0.18 at steps of 0.24 leave gaps of 0.06 and span 0.17 to 0.83, centred
                // in the unit square.
                p.Box(0.17f + col * 0.24f, 0.17f + row * 0.24f, 0.18f, 0.18f, ink.Main, 0.045f);
            }
        }
    }

    public static void Question(Pen p, GlyphInk ink)
    {
        // The hook runs clockwise from nine o'clock over the top and down to about five.
        p.Ring(0.5f, 0.35f, 0.11f, 0.22f, ink.Main, 270f, 235f);
        // 270 + 235 = 505, which is 145 degrees, and 0.165 is the middle of the 0.11 to 0.22 band,
        // so the stroke, as thick as the band, carries straight on from the hook.
        var hookEnd = Pen.OnCircle(0.5f, 0.35f, 0.165f, 145f);
        p.Stroke(hookEnd.X, hookEnd.Y, 0.5f, 0.6f, 0.11f, ink.Main);
        p.Circle(0.5f, 0.79f, 0.075f, ink.Main);
    }

    public static void Power(Pen p, GlyphInk ink)
    {
        // Sweeping 290 degrees from 35 ends at 325, leaving a 70-degree opening centred on the top
        // for the stem.
        p.Ring(0.5f, 0.54f, 0.22f, 0.33f, ink.Main, 35f, 290f);
        p.Stroke(0.5f, 0.14f, 0.5f, 0.5f, 0.12f, ink.Main);
    }

    public static void Gear(Pen p, GlyphInk ink)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // Corners go round the outline in order. The tooth narrows from 0.14 to 0.11 and its
            // root at 0.24 lies within the ring's band, clear of the centre hole.
            p.Poly(ink.Main, Tooth(a, 0.24f, -0.07f), Tooth(a, 0.44f, -0.055f), Tooth(a, 0.44f, 0.055f), Tooth(a, 0.24f, 0.07f));
        }
        p.Ring(0.5f, 0.5f, 0.13f, 0.34f, ink.Main);
    }

    public static void Person(Pen p, GlyphInk ink) =>
        p.Circle(0.5f, 0.32f, 0.17f, ink.Main).Box(0.2f, 0.54f, 0.6f, 0.34f, ink.Main, 0.15f);

    // A corner of a gear tooth: a point at a radius along the tooth's direction, shifted sideways.
    private static (float X, float Y) Tooth(float degrees, float radius, float side)
    {
        // The sideways step is at right angles to the tooth: at 0 degrees the tooth points up and
        // a positive side moves right.
        var along = Pen.OnCircle(0.5f, 0.5f, radius, degrees);
        float a = degrees * MathF.PI / 180f;
        return (along.X + side * MathF.Cos(a), along.Y + side * MathF.Sin(a));
    }
}

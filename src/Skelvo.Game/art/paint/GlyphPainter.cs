/*
 * Turns a glyph value into drawing calls on a canvas the caller owns. The two short entry points
 * only choose the inks, one from a single colour and one from the glyph's natural colours, and
 * both end in the overload taking a GlyphInk. That overload wraps the box in a Pen and hands it to
 * the drawing method for the glyph.
 */
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>
/// Paints a <see cref="Glyph"/> into a box of a canvas. Glyphs are drawn in the largest square
/// centred in the box and never reach outside it.
/// </summary>
public static class GlyphPainter
{
    /// <summary>
    /// Mono uses the colour for main shape and accent alike and a darker shade for details, so a
    /// glyph's details still show in one ink.
    /// </summary>
    public static void Paint(Canvas canvas, Glyph glyph, Rect box, Color ink) => Paint(canvas, glyph, box, GlyphInk.Mono(ink));

    /// <summary>
    /// A glyph with no entry of its own in Natural comes out in plain Palette.Ink.
    /// </summary>
    public static void PaintNatural(Canvas canvas, Glyph glyph, Rect box) => Paint(canvas, glyph, box, GlyphInk.Natural(glyph));

    public static void Paint(Canvas canvas, Glyph glyph, Rect box, GlyphInk ink)
    {
        // The pen is uniform by default: a 100 × 60 box at (0, 0) gives a 60 square starting at
        // (20, 0), so unit point (0.5, 0.5) lands on (50, 30).
        var pen = new Pen(canvas, box);
        switch (glyph)
        {
            case Glyph.Play: ControlGlyphs.Play(pen, ink); break;
            case Glyph.Pause: ControlGlyphs.Pause(pen, ink); break;
            case Glyph.Back: ControlGlyphs.Back(pen, ink); break;
            case Glyph.Left: ControlGlyphs.Chevron(pen, ink, pointsLeft: true); break;
            case Glyph.Right: ControlGlyphs.Chevron(pen, ink, pointsLeft: false); break;
            case Glyph.Home: ControlGlyphs.Home(pen, ink); break;
            case Glyph.Restart: ControlGlyphs.Restart(pen, ink); break;
            case Glyph.Close: ControlGlyphs.Close(pen, ink); break;
            case Glyph.Check: ControlGlyphs.Check(pen, ink); break;
            case Glyph.Grid: ControlGlyphs.Grid(pen, ink); break;
            case Glyph.Question: ControlGlyphs.Question(pen, ink); break;
            case Glyph.Power: ControlGlyphs.Power(pen, ink); break;
            case Glyph.Gear: ControlGlyphs.Gear(pen, ink); break;
            case Glyph.Person: ControlGlyphs.Person(pen, ink); break;
            case Glyph.Trophy: ItemGlyphs.Trophy(pen, ink); break;
            // Only the main ink is passed on, so detail and accent colours have no effect on a
            // star.
            case Glyph.Star: ItemGlyphs.Star(pen, 0.5f, 0.53f, 0.42f, ink.Main); break;
            case Glyph.Crown: ItemGlyphs.Crown(pen, ink); break;
            case Glyph.Coin: ItemGlyphs.Coin(pen, ink); break;
            case Glyph.Magnet: ItemGlyphs.Magnet(pen, ink); break;
            case Glyph.Crystal: ItemGlyphs.Crystal(pen, ink); break;
            case Glyph.Padlock: ItemGlyphs.Padlock(pen, ink); break;
            case Glyph.Crosshair: ToolGlyphs.Crosshair(pen, ink); break;
            case Glyph.Swap: ToolGlyphs.Swap(pen, ink); break;
            case Glyph.Switch: ToolGlyphs.Switch(pen, ink); break;
            case Glyph.Flame: ToolGlyphs.Flame(pen, ink); break;
            case Glyph.Bulb: ToolGlyphs.Bulb(pen, ink); break;
            case Glyph.Pickup: ToolGlyphs.Pickup(pen, ink); break;
            case Glyph.Hourglass: ToolGlyphs.Hourglass(pen, ink); break;
            case Glyph.Calendar: DailyGlyphs.Calendar(pen, ink); break;
            // A glyph value without a case compiles but throws here when painted.
            default: throw new ArgumentOutOfRangeException(nameof(glyph), glyph, "no such glyph");
        }
    }
}

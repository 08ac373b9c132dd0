namespace Skelvo.Game.Art.Paint;

/// <summary>The glyphs of the daily course.</summary>
internal static class DailyGlyphs
{
    /// <summary>A wall calendar: two rings, a header band, and the day marked in its grid.</summary>
    public static void Calendar(Pen p, GlyphInk ink)
    {
        p.Box(0.12f, 0.2f, 0.76f, 0.68f, ink.Main, 0.1f);
        p.Box(0.12f, 0.2f, 0.76f, 0.18f, ink.Detail, 0.08f);
        p.Box(0.28f, 0.1f, 0.09f, 0.2f, ink.Main, 0.04f).Box(0.63f, 0.1f, 0.09f, 0.2f, ink.Main, 0.04f);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                p.Box(0.2f + column * 0.155f, 0.46f + row * 0.13f, 0.1f, 0.08f, ink.Detail, 0.02f);
            }
        }
        p.Ring(0.515f, 0.63f, 0.07f, 0.11f, ink.Accent);
    }
}

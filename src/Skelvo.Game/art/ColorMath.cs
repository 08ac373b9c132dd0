using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>Small colour adjustments, so one palette entry yields its rim, shade and highlight.</summary>
public static class ColorMath
{
    /// <summary>Moves the colour toward black by a share 0..1, keeping alpha.</summary>
    public static Color Darker(this Color c, float by) => Color.Lerp(c, Color.Black.WithAlpha(c.A), by);

    /// <summary>Moves the colour toward white by a share 0..1, keeping alpha.</summary>
    public static Color Lighter(this Color c, float by) => Color.Lerp(c, Color.White.WithAlpha(c.A), by);

    /// <summary>Straight-line distance in RGB, alpha ignored: 0 same, about 1.7 black to white.</summary>
    public static float DistanceTo(this Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }
}

using System.Numerics;
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>Landscape pieces for the backdrops: humps (dunes, hills), peaks (bergs, spires), scattered dots.</summary>
internal static class SceneryPainter
{
    /// <summary>A half-ellipse standing on a base line: convex, so one polygon.</summary>
    public static void Hump(Canvas c, float x0, float x1, float baseY, float height, Color fill)
    {
        const int steps = 14;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float u = -1 + 2f * i / steps;
            points[i] = new Vector2(x0 + (x1 - x0) * (u + 1) / 2, baseY - height * MathF.Sqrt(1 - u * u));
        }
        c.Polygon(fill, points);
    }

    /// <summary>A peak with its right flank in shade, as lit from the upper left.</summary>
    public static void Peak(Canvas c, float x0, float peakX, float x1, float baseY, float peakY, Color lit, Color shade)
    {
        c.Polygon(lit, new(x0, baseY), new(peakX, peakY), new(x1, baseY));
        c.Polygon(shade, new(peakX, peakY), new(x1, baseY), new(peakX + (x1 - peakX) * 0.35f, baseY));
    }

    /// <summary>Small dots at reproducible places in an area: stars, sparkles, confetti.</summary>
    public static void Scatter(Canvas c, Rect area, int count, float radius, Color fill, uint seed)
    {
        for (int i = 0; i < count; i++)
        {
            seed = seed * 1664525 + 1013904223;
            float x = area.X + radius + (seed >> 8) % 10000 / 10000f * (area.Width - 2 * radius);
            seed = seed * 1664525 + 1013904223;
            float y = area.Y + radius + (seed >> 8) % 10000 / 10000f * (area.Height - 2 * radius);
            c.Circle(new(x, y), radius, fill);
        }
    }

    /// <summary>The band of water along the bottom of a backdrop, matching the theme's water below it.</summary>
    public static void WaterBand(Canvas c, float top, ThemePalette theme, int seed)
    {
        var band = new Rect(0, top, c.Width, c.Height - top);
        c.Box(band, theme.Water, theme.WaterDeep);
        c.Fill(band with { Height = 3 }, theme.Foam.WithAlpha(0.6f));
        c.Noise(band, theme.Foam.WithAlpha(0.45f), 0.05f, seed);
    }
}

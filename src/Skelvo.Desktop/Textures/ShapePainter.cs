/*
 * Turns each drawing step into three things: a bounding box, a signed distance function and a
 * colour function, which Fill evaluates at pixel centres. The public methods first scale the
 * step's stage units by s, because Coverage expects distances in canvas pixels. Fill converts
 * distance to coverage and lets the canvas composite the result, so steps painted later lie over
 * earlier ones.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Textures;

/// <summary>Paints the geometric drawing steps (rectangles, ellipses, rings, polygons, lines) with smooth edges.</summary>
internal static class ShapePainter
{
    public static void Rect(PixelCanvas canvas, PaintRect op, float s)
    {
        Vector2 min = new Vector2(op.Area.X, op.Area.Y) * s;
        Vector2 size = new Vector2(op.Area.Width, op.Area.Height) * s;
        Vector2 half = size / 2;
        Vector2 center = min + half;
        float radius = op.Radius * s;
        float rimWidth = op.Rim is null ? 0f : op.RimWidth * s;
        Fill(canvas, min, min + size, p => ShapeDistance.RoundedBox(p, center, half, radius), (p, d) =>
        {
            // The gradient runs over the rectangle's full height, so its colour depends only on
            // p.Y. The test avoids dividing by a zero height.
            float t = size.Y > 0 ? Math.Clamp((p.Y - min.Y) / size.Y, 0f, 1f) : 0f;
            Color fill = Color.Lerp(op.Top, op.Bottom, t);
            return WithRim(fill, op.Rim, rimWidth, d);
        });
    }

    public static void Ellipse(PixelCanvas canvas, PaintEllipse op, float s)
    {
        Vector2 center = op.Center * s;
        Vector2 radii = op.Radii * s;
        float rimWidth = op.Rim is null ? 0f : op.RimWidth * s;
        Fill(canvas, center - radii, center + radii, p => ShapeDistance.Ellipse(p, center, radii),
            (_, d) => WithRim(op.Fill, op.Rim, rimWidth, d));
    }

    public static void Ring(PixelCanvas canvas, PaintRing op, float s)
    {
        Vector2 center = op.Center * s;
        float inner = op.InnerRadius * s, outer = op.OuterRadius * s;
        // The box spans the whole outer circle even for a short sweep; the distance function cuts
        // out the rest.
        var reach = new Vector2(outer);
        Fill(canvas, center - reach, center + reach,
            p => ShapeDistance.Ring(p, center, inner, outer, op.StartAngle, op.Sweep), (_, _) => op.Fill);
    }

    public static void Polygon(PixelCanvas canvas, PaintPolygon op, float s)
    {
        // Besides having no area, an empty list would make the unseeded Aggregate calls below
        // throw.
        if (op.Points.Length < 3)
        {
            return;
        }
        Vector2[] points = op.Points.Select(p => p * s).ToArray();
        Vector2 min = points.Aggregate(Vector2.Min);
        Vector2 max = points.Aggregate(Vector2.Max);
        Fill(canvas, min, max, p => ShapeDistance.Polygon(p, points), (_, _) => op.Fill);
    }

    public static void Line(PixelCanvas canvas, PaintLine op, float s)
    {
        Vector2 a = op.From * s, b = op.To * s;
        float thickness = MathF.Max(op.Thickness * s, 0.5f);
        var reach = new Vector2(thickness / 2);
        Fill(canvas, Vector2.Min(a, b) - reach, Vector2.Max(a, b) + reach,
            p => ShapeDistance.Segment(p, a, b, thickness), (_, _) => op.Stroke);
    }

    /// <summary>Blends toward the rim colour over the outer <paramref name="rimWidth"/> pixels of a shape.</summary>
    private static Color WithRim(Color fill, Color? rim, float rimWidth, float distance)
    {
        if (rim is not Color r || rimWidth <= 0f)
        {
            return fill;
        }
        // Distance is negative inside, so the ramp is one pixel wide, centred rimWidth inside the
        // edge. With a rim of 2, distance -2.5 gives pure fill, -2 an even mix, and -1.5 outward
        // pure rim.
        return Color.Lerp(fill, r, Math.Clamp(distance + rimWidth + 0.5f, 0f, 1f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fill(PixelCanvas canvas, Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<Vector2, float, Color> colour)
    {
        // Coverage fades out half a pixel beyond the edge, so the box is widened by a pixel to
        // keep the soft border. Both ends are inclusive and cut to the canvas; a shape wholly
        // outside it leaves an empty loop.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(canvas.Width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(canvas.Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = distance(p);
                float coverage = ShapeDistance.Coverage(d);
                if (coverage > 0f)
                {
                    canvas.Blend(x, y, colour(p, d), coverage);
                }
            }
        }
    }
}

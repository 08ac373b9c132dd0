using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Art;

/// <summary>
/// The area a paint step can touch, stroke widths included. A rim is counted at its full width
/// beyond the edge: a renderer may stroke it inside, across or outside the edge.
/// </summary>
internal static class PaintBounds
{
    public static Rect Of(PaintOp op) => op switch
    {
        PaintRect r => Grow(r.Area, r.Rim is null ? 0 : r.RimWidth),
        PaintEllipse e => Grow(new Rect(e.Center.X - e.Radii.X, e.Center.Y - e.Radii.Y, 2 * e.Radii.X, 2 * e.Radii.Y), e.Rim is null ? 0 : e.RimWidth),
        PaintRing r => Ring(r),
        PaintPolygon p => Around(p.Points),
        PaintLine l => Grow(Around([l.From, l.To]), l.Thickness / 2),
        PaintText t => t.Area,
        PaintNoise n => n.Area,
        _ => throw new ArgumentOutOfRangeException(nameof(op), op, "unknown paint step"),
    };

    public static bool Inside(Rect inner, Rect outer, float tolerance = 0.01f) =>
        inner.X >= outer.X - tolerance && inner.Y >= outer.Y - tolerance
        && inner.Right <= outer.Right + tolerance && inner.Bottom <= outer.Bottom + tolerance;

    public static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Every turn along the outline goes the same way (straight runs allowed).</summary>
    public static bool IsConvex(Vector2[] points)
    {
        int sign = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-3f)
            {
                continue;
            }
            int s = Math.Sign(cross);
            if (sign != 0 && s != sign)
            {
                return false;
            }
            sign = s;
        }
        return true;
    }

    // The sector is sampled degree by degree: exact enough for a bounds check.
    private static Rect Ring(PaintRing r)
    {
        var points = new List<Vector2>();
        int steps = Math.Max(1, (int)MathF.Ceiling(r.Sweep));
        for (int i = 0; i <= steps; i++)
        {
            float a = (r.StartAngle + r.Sweep * i / steps) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            points.Add(r.Center + direction * r.OuterRadius);
            points.Add(r.Center + direction * r.InnerRadius);
        }
        return Around(points);
    }

    private static Rect Around(IReadOnlyCollection<Vector2> points)
    {
        float x0 = points.Min(p => p.X), y0 = points.Min(p => p.Y);
        return new Rect(x0, y0, points.Max(p => p.X) - x0, points.Max(p => p.Y) - y0);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skelvo.Desktop.Textures;

/// <summary>Signed distances (negative inside) from a point to the shapes pictures are painted with.</summary>
public static class ShapeDistance
{
    /// <summary>A rectangle of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Vector2 q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>An ellipse; exact for circles, a close first-order estimate otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        Vector2 d = p - center;
        radii = Vector2.Max(radii, new Vector2(1e-3f));
        if (MathF.Abs(radii.X - radii.Y) < 1e-3f)
        {
            return d.Length() - radii.X;
        }
        float k0 = (d / radii).Length();
        float k1 = (d / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>A ring between two radii over a sweep starting at an angle, degrees clockwise from 12 o'clock (y down).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ring(Vector2 p, Vector2 center, float inner, float outer, float startDegrees, float sweepDegrees)
    {
        Vector2 d = p - center;
        float r = d.Length();
        float band = MathF.Max(r - outer, inner - r);
        if (sweepDegrees >= 360f)
        {
            return band;
        }
        float angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        float rel = Mod(angle - startDegrees, 360f);
        float sweep = MathF.Max(0f, sweepDegrees);
        float edge = rel <= sweep
            ? -r * SinDegrees(MathF.Min(90f, MathF.Min(rel, sweep - rel)))
            : r * SinDegrees(MathF.Min(90f, MathF.Min(rel - sweep, 360f - rel)));
        return MathF.Max(band, edge);
    }

    /// <summary>A polygon (convex or not), points in order; the even–odd rule decides inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        if (v.Length < 3)
        {
            return float.MaxValue;
        }
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            float len = Vector2.Dot(e, e);
            Vector2 b = w - e * (len > 0 ? Math.Clamp(Vector2.Dot(w, e) / len, 0f, 1f) : 0f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>A stroke with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        Vector2 pa = p - a, ba = b - a;
        float len = Vector2.Dot(ba, ba);
        float h = len > 0 ? Math.Clamp(Vector2.Dot(pa, ba) / len, 0f, 1f) : 0f;
        return (pa - ba * h).Length() - thickness / 2f;
    }

    /// <summary>How much of a pixel a shape covers, from the distance at the pixel's centre.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Mod(float a, float m) => ((a % m) + m) % m;

    private static float SinDegrees(float d) => MathF.Sin(d * MathF.PI / 180f);
}

/*
 * Lays a tinted speckle over a rectangle by working out an opacity for each pixel and handing it
 * to the canvas to blend. Paint turns the pixel centre into a position inside the area, samples
 * Value at two scales and passes the mix through SmoothStep. Value interpolates between hashed
 * corner heights from Lattice. Nothing is stored between calls, so the same seed, area and scale
 * give the same speckle.
 */
using System.Runtime.CompilerServices;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// Soft speckle: two octaves of smooth value noise, thresholded by density. The lattice wraps
/// at the area's size, so noise over a whole tiled picture repeats without a seam.
/// </summary>
internal static class NoisePainter
{
    private const float CellPixels = 6f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Paint(PixelCanvas canvas, PaintNoise op, float s)
    {
        float x0 = op.Area.X * s, y0 = op.Area.Y * s, w = op.Area.Width * s, h = op.Area.Height * s;
        if (w <= 0 || h <= 0 || op.Density <= 0)
        {
            return;
        }
        // The scale cancels out, so the pattern keeps its shape at every resolution. The count
        // must be whole for the wrap to meet: width 64 gives 10.67, rounded to 11 slightly
        // narrower cells.
        int cellsX = Math.Max(1, (int)MathF.Round(w / (CellPixels * s)));
        int cellsY = Math.Max(1, (int)MathF.Round(h / (CellPixels * s)));
        float threshold = 1f - Math.Clamp(op.Density, 0f, 1f);
        for (int y = Math.Max(0, (int)y0); y < Math.Min(canvas.Height, (int)MathF.Ceiling(y0 + h)); y++)
        {
            for (int x = Math.Max(0, (int)x0); x < Math.Min(canvas.Width, (int)MathF.Ceiling(x0 + w)); x++)
            {
                float u = (x + 0.5f - x0) / w, v = (y + 0.5f - y0) / h;
                // The weights sum to 1, keeping n within 0..1. Doubling the period along with the
                // coordinates makes the finer octave wrap at the same edges.
                float n = 0.65f * Value(op.Seed, u * cellsX, v * cellsY, cellsX, cellsY)
                        + 0.35f * Value(op.Seed + 7919, u * cellsX * 2, v * cellsY * 2, cellsX * 2, cellsY * 2);
                // Density 0.5 gives threshold 0.5: nothing is painted up to n = 0.38, and the tint
                // is at full strength from 0.62.
                float a = SmoothStep(threshold - 0.12f, threshold + 0.12f, n);
                canvas.Blend(x, y, op.Tint, a);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Value(int seed, float x, float y, int periodX, int periodY)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Lattice(seed, ix, iy, periodX, periodY), b = Lattice(seed, ix + 1, iy, periodX, periodY);
        float c = Lattice(seed, ix, iy + 1, periodX, periodY), d = Lattice(seed, ix + 1, iy + 1, periodX, periodY);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Lattice(int seed, int x, int y, int periodX, int periodY)
    {
        // The second modulo handles negatives: an area starting at 10.7 has its first pixel centre
        // at 10.5, hence cell -1, which becomes 10 for a period of 11.
        x = ((x % periodX) + periodX) % periodX;
        y = ((y % periodY) + periodY) % periodY;
        uint hsh = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
        hsh ^= hsh >> 15;
        hsh *= 0x2C1B3C6Du;
        hsh ^= hsh >> 12;
        hsh *= 0x297A2D39u;
        hsh ^= hsh >> 15;
        return (hsh & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}

using System.Runtime.CompilerServices;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// A transparent canvas that shapes are painted onto with partial coverage (anti-aliasing),
/// composited "over" in premultiplied floats, then handed out as straight 8-bit RGBA.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] _px;

    public PixelCanvas(int width, int height)
        : this(width, height, new float[width * height * 4])
    {
    }

    /// <param name="buffer">Cleared floats, at least four per pixel, that the canvas paints in (see <see cref="CanvasBuffers"/>).</param>
    public PixelCanvas(int width, int height, float[] buffer)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(buffer.Length, width * height * 4, nameof(buffer));
        Width = width;
        Height = height;
        _px = buffer;
    }

    /// <summary>The floats painted in, to hand back to where they came from once the pixels are out.</summary>
    internal float[] Buffer => _px;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints a straight-alpha colour over the pixel with the given coverage (0..1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        float a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    public float Alpha(int x, int y) => _px[(y * Width + x) * 4 + 3];

    /// <summary>
    /// Straight RGBA bytes. Fully transparent pixels take the colour of a painted neighbour, so
    /// filtering at the edge of a shape blends toward its own colour instead of a dark fringe.
    /// </summary>
    public RasterImage ToImage()
    {
        var rgba = new byte[Width * Height * 4];
        WriteRgba(rgba);
        return new RasterImage(Width, Height, rgba);
    }

    /// <summary>The same straight RGBA bytes as <see cref="ToImage"/>, into a buffer of at least Width × Height × 4.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteRgba(Span<byte> rgba)
    {
        rgba[..(Width * Height * 4)].Clear();
        for (int p = 0; p < Width * Height; p++)
        {
            float a = _px[p * 4 + 3];
            if (a <= 0f)
            {
                continue;
            }
            rgba[p * 4] = ToByte(_px[p * 4] / a);
            rgba[p * 4 + 1] = ToByte(_px[p * 4 + 1] / a);
            rgba[p * 4 + 2] = ToByte(_px[p * 4 + 2] / a);
            rgba[p * 4 + 3] = ToByte(a);
        }
        BleedColour(rgba);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BleedColour(Span<byte> rgba)
    {
        // Two passes of growing the colour outward reach as far as bilinear and the first mip levels look.
        int n = Width * Height;
        bool[] painted = new bool[n], next = new bool[n];
        for (int p = 0; p < n; p++)
        {
            painted[p] = rgba[p * 4 + 3] > 0;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            Array.Copy(painted, next, n);
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int p = y * Width + x;
                    if (!painted[p] && TryNeighbour(painted, x, y, out int from))
                    {
                        rgba[p * 4] = rgba[from * 4];
                        rgba[p * 4 + 1] = rgba[from * 4 + 1];
                        rgba[p * 4 + 2] = rgba[from * 4 + 2];
                        next[p] = true;
                    }
                }
            }
            (painted, next) = (next, painted);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool TryNeighbour(bool[] painted, int x, int y, out int from)
    {
        ReadOnlySpan<(int Dx, int Dy)> around = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        foreach ((int dx, int dy) in around)
        {
            int nx = x + dx, ny = y + dy;
            if ((uint)nx < (uint)Width && (uint)ny < (uint)Height && painted[ny * Width + nx])
            {
                from = ny * Width + nx;
                return true;
            }
        }
        from = -1;
        return false;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

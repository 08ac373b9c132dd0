using System.Buffers;
using System.Runtime.CompilerServices;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// A picture with its smaller versions down to one pixel, one after another in one buffer, the
/// layout Raylib uploads in a single call. Made on the CPU, off the graphics thread (a software
/// renderer would otherwise compile a shader for it on the first use). Colours are averaged
/// weighted by alpha, so transparent pixels do not darken edges.
/// </summary>
public sealed class MipChain
{
    /// <summary>
    /// Alpha (of 255) below which a pixel counts as clear. The world's cut-out shader throws away
    /// what filters to under 1 %; this leaves room for the renderer's rounding in filtering.
    /// </summary>
    public const byte ClearBelow = 8;

    private MipChain(int width, int height, int levels, byte[] data, bool hasClearPixels)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Data = data;
        HasClearPixels = hasClearPixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }
    public byte[] Data { get; }

    /// <summary>
    /// Whether any pixel's alpha is under <see cref="ClearBelow"/>. Smaller levels average the
    /// larger, so filtering a picture without clear pixels never makes one, and such a picture
    /// can be drawn without the cut-out test, which costs a software renderer its early depth test.
    /// </summary>
    public bool HasClearPixels { get; }

    /// <summary>Sizes of every level: each half the one before (rounded down), never below one pixel.</summary>
    public static IReadOnlyList<(int Width, int Height)> LevelSizes(int width, int height)
    {
        var sizes = new List<(int, int)> { (width, height) };
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            sizes.Add((width, height));
        }
        return sizes;
    }

    public static MipChain Build(RasterImage image) =>
        Build(image.Width, image.Height, image, static (level0, i) => i.Rgba.CopyTo(level0));

    /// <summary>Straight from a painted canvas into the chain's buffer, without an image in between.</summary>
    public static MipChain Build(PixelCanvas canvas) =>
        Build(canvas.Width, canvas.Height, canvas, static (level0, c) => c.WriteRgba(level0));

    private static MipChain Build<T>(int width, int height, T source, SpanAction<byte, T> fillLevel0)
    {
        IReadOnlyList<(int W, int H)> sizes = LevelSizes(width, height);
        var data = new byte[sizes.Sum(s => s.W * s.H * 4)];
        fillLevel0(data.AsSpan(0, width * height * 4), source);
        int offset = 0;
        for (int level = 1; level < sizes.Count; level++)
        {
            int previous = offset;
            offset += sizes[level - 1].W * sizes[level - 1].H * 4;
            Halve(data, previous, sizes[level - 1].W, sizes[level - 1].H, offset, sizes[level].W, sizes[level].H);
        }
        return new MipChain(width, height, sizes.Count, data, AnyAlphaBelow(data.AsSpan(0, width * height * 4), ClearBelow));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AnyAlphaBelow(ReadOnlySpan<byte> rgba, byte limit)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] < limit)
            {
                return true;
            }
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte[] d, int from, int fw, int fh, int to, int tw, int th)
    {
        for (int y = 0; y < th; y++)
        {
            for (int x = 0; x < tw; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < 2; dy++)
                {
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int sx = Math.Min(fw - 1, x * 2 + dx), sy = Math.Min(fh - 1, y * 2 + dy);
                        int i = from + (sy * fw + sx) * 4;
                        float pa = d[i + 3];
                        r += d[i] * pa;
                        g += d[i + 1] * pa;
                        b += d[i + 2] * pa;
                        a += pa;
                    }
                }
                int o = to + (y * tw + x) * 4;
                if (a > 0)
                {
                    d[o] = (byte)(r / a + 0.5f);
                    d[o + 1] = (byte)(g / a + 0.5f);
                    d[o + 2] = (byte)(b / a + 0.5f);
                }
                else
                {
                    // Keep the colour of fully transparent areas so filtering bleeds nothing dark.
                    int i = from + (Math.Min(fh - 1, y * 2) * fw + Math.Min(fw - 1, x * 2)) * 4;
                    d[o] = d[i];
                    d[o + 1] = d[i + 1];
                    d[o + 2] = d[i + 2];
                }
                d[o + 3] = (byte)(a / 4 + 0.5f);
            }
        }
    }
}

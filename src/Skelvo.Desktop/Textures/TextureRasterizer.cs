using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// Turns a texture recipe into pixels, without a window: its drawing steps in order on a
/// transparent canvas, optionally at a larger scale for sharpness on large or dense screens.
/// Safe to use from several threads at once.
/// </summary>
public sealed class TextureRasterizer
{
    private readonly IGlyphSource? _glyphs;

    /// <param name="glyphs">Font for text steps; without one, text steps paint nothing.</param>
    public TextureRasterizer(IGlyphSource? glyphs) => _glyphs = glyphs;

    /// <summary>Where canvases come from and go back to between pictures; <see cref="CanvasBuffers.Clear"/> once a batch is done.</summary>
    public CanvasBuffers Buffers { get; } = new();

    /// <summary>Pixel size of a recipe rasterised at a scale.</summary>
    public static (int Width, int Height) OutputSize(Texture texture, float scale) =>
        (Math.Max(1, (int)MathF.Round(texture.Width * scale, MidpointRounding.AwayFromZero)), Math.Max(1, (int)MathF.Round(texture.Height * scale, MidpointRounding.AwayFromZero)));

    public RasterImage Rasterize(Texture texture, float scale = 1f)
    {
        PixelCanvas canvas = Paint(texture, scale);
        RasterImage image = canvas.ToImage();
        Buffers.Return(canvas.Buffer);
        return image;
    }

    /// <summary>The picture with its smaller versions, ready for upload.</summary>
    public MipChain RasterizeWithMips(Texture texture, float scale = 1f)
    {
        PixelCanvas canvas = Paint(texture, scale);
        MipChain mips = MipChain.Build(canvas);
        Buffers.Return(canvas.Buffer);
        return mips;
    }

    private PixelCanvas Paint(Texture texture, float scale)
    {
        (int w, int h) = OutputSize(texture, scale);
        // Steps are written in recipe pixels; keep the true ratio when rounding changed the size.
        float s = w / (float)texture.Width;
        var canvas = new PixelCanvas(w, h, Buffers.Rent(w * h * 4));
        foreach (PaintOp op in texture.Ops)
        {
            Paint(canvas, op, s);
        }
        return canvas;
    }

    private void Paint(PixelCanvas canvas, PaintOp op, float s)
    {
        switch (op)
        {
            case PaintRect r:
                ShapePainter.Rect(canvas, r, s);
                break;
            case PaintEllipse e:
                ShapePainter.Ellipse(canvas, e, s);
                break;
            case PaintRing r:
                ShapePainter.Ring(canvas, r, s);
                break;
            case PaintPolygon p:
                ShapePainter.Polygon(canvas, p, s);
                break;
            case PaintLine l:
                ShapePainter.Line(canvas, l, s);
                break;
            case PaintText t when _glyphs is not null:
                TextPainter.Paint(canvas, t, s, _glyphs);
                break;
            case PaintNoise n:
                NoisePainter.Paint(canvas, n, s);
                break;
        }
    }
}

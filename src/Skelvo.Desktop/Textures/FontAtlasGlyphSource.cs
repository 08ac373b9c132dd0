/*
 * Copies a font atlas's alpha channel and glyph table into managed memory once, then serves scaled
 * glyph bitmaps from that copy. FromFont makes the Raylib calls and fills the glyph table before
 * handing the source out; after that the table and alpha are only read. Glyph therefore needs no
 * graphics calls, and its lock guards the one thing that still changes, the cache of scaled
 * results.
 */
using Raylib_cs;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// Glyph bitmaps cut from a loaded font's atlas and scaled to the asked size; for pictures when
/// no TrueType file exists and only Raylib's built-in pixel font is at hand.
/// </summary>
public sealed unsafe class FontAtlasGlyphSource : IGlyphSource
{
    private readonly Dictionary<int, (Rectangle Rec, int OffsetX, int OffsetY, float Advance)> _glyphs = new();
    private readonly byte[] _atlasAlpha;
    private readonly int _atlasWidth;
    private readonly int _baseSize;
    private readonly float _spacingPerPixel;
    private readonly Dictionary<(int, int), GlyphBitmap> _cache = new();
    private readonly object _gate = new();

    private FontAtlasGlyphSource(byte[] atlasAlpha, int atlasWidth, int baseSize, float spacingPerPixel)
    {
        _atlasAlpha = atlasAlpha;
        _atlasWidth = atlasWidth;
        _baseSize = baseSize;
        _spacingPerPixel = spacingPerPixel;
    }

    /// <summary>Reads the atlas back from the graphics card once; needs the window.</summary>
    public static FontAtlasGlyphSource FromFont(Font font, float spacingPerPixel)
    {
        Image image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var alpha = new byte[image.Width * image.Height];
        byte* rgba = (byte*)image.Data;
        for (int i = 0; i < alpha.Length; i++)
        {
            // Four bytes per pixel after the conversion above, alpha last: pixel 2 reads byte 11.
            alpha[i] = rgba[i * 4 + 3];
        }
        var source = new FontAtlasGlyphSource(alpha, image.Width, font.BaseSize, spacingPerPixel);
        Raylib.UnloadImage(image);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            // A zero advance means the glyph's width is used, the same rule as FontFace.
            source._glyphs[g.Value] = (rec, g.OffsetX, g.OffsetY, g.AdvanceX != 0 ? g.AdvanceX : rec.Width);
        }
        return source;
    }

    /// <summary>
    /// Scaling happens inside the lock, so each code point and size is built once. Callers share
    /// the cached bitmap and must not write to its Alpha.
    /// </summary>
    public GlyphBitmap Glyph(int codepoint, int pixelSize)
    {
        lock (_gate)
        {
            if (!_cache.TryGetValue((codepoint, pixelSize), out GlyphBitmap? glyph))
            {
                glyph = Scale(codepoint, Math.Max(1, pixelSize));
                _cache[(codepoint, pixelSize)] = glyph;
            }
            return glyph;
        }
    }

    private GlyphBitmap Scale(int codepoint, int size)
    {
        if (!_glyphs.TryGetValue(codepoint, out var g) && !_glyphs.TryGetValue('?', out g))
        {
            return GlyphBitmap.Empty(size / 2f);
        }
        float k = size / (float)_baseSize;
        int w = Math.Max(1, (int)MathF.Round(g.Rec.Width * k)), h = Math.Max(1, (int)MathF.Round(g.Rec.Height * k));
        var alpha = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Nearest-pixel sampling, without blending: at k = 2, output columns 0 and 1 both
                // read source column 0.
                int sx = (int)g.Rec.X + Math.Min((int)g.Rec.Width - 1, (int)(x / k));
                int sy = (int)g.Rec.Y + Math.Min((int)g.Rec.Height - 1, (int)(y / k));
                alpha[y * w + x] = _atlasAlpha[sy * _atlasWidth + sx];
            }
        }
        // Spacing is folded into the advance, as in FontFace.Advance: base size 10, size 20,
        // advance 5 and spacing 0.1 give 5 * 2 + 0.1 * 20 = 12.
        return new GlyphBitmap(w, h, (int)MathF.Round(g.OffsetX * k), (int)MathF.Round(g.OffsetY * k), g.Advance * k + _spacingPerPixel * size, alpha);
    }
}

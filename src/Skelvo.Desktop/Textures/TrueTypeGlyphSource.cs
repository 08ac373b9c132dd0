using Raylib_cs;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// Glyph bitmaps from a TrueType file through Raylib's font loader, which rasterises on the CPU
/// and needs no window. Glyphs are cached by size; one lock keeps the cache and the native
/// loader safe for rasterising threads.
/// </summary>
public sealed unsafe class TrueTypeGlyphSource : IGlyphSource
{
    private readonly byte[] _fontData;
    private readonly Dictionary<(int Size, int Codepoint), GlyphBitmap> _cache = new();
    private readonly object _gate = new();

    public TrueTypeGlyphSource(byte[] fontData) => _fontData = fontData;

    public static TrueTypeGlyphSource FromFile(string path) => new(File.ReadAllBytes(path));

    public GlyphBitmap Glyph(int codepoint, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        lock (_gate)
        {
            if (!_cache.TryGetValue((pixelSize, codepoint), out GlyphBitmap? glyph))
            {
                glyph = Load(codepoint, pixelSize);
                _cache[(pixelSize, codepoint)] = glyph;
            }
            return glyph;
        }
    }

    private GlyphBitmap Load(int codepoint, int size)
    {
        int cp = codepoint;
        GlyphInfo* info;
        fixed (byte* data = _fontData)
        {
            info = Raylib.LoadFontData(data, _fontData.Length, size, &cp, 1, FontType.Default);
        }
        if (info == null)
        {
            return GlyphBitmap.Empty(size / 3f);
        }
        try
        {
            GlyphInfo g = info[0];
            Image img = g.Image;
            if (img.Data == null || img.Width <= 0 || img.Height <= 0 || codepoint == ' ')
            {
                // Missing characters keep a gap rather than vanish.
                return GlyphBitmap.Empty(g.AdvanceX > 0 ? g.AdvanceX : size / 3f);
            }
            var alpha = new byte[img.Width * img.Height];
            new ReadOnlySpan<byte>(img.Data, alpha.Length).CopyTo(alpha);
            return new GlyphBitmap(img.Width, img.Height, g.OffsetX, g.OffsetY, g.AdvanceX, alpha);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }
}

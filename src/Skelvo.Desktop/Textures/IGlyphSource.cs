namespace Skelvo.Desktop.Textures;

/// <summary>Characters as coverage bitmaps for painting text into pictures. Must be safe to call from several threads.</summary>
public interface IGlyphSource
{
    /// <summary>The glyph of a Unicode code point at a size in pixels (line height).</summary>
    GlyphBitmap Glyph(int codepoint, int pixelSize);
}

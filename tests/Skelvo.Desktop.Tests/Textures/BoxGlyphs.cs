using Skelvo.Desktop.Textures;

namespace Skelvo.Desktop.Tests.Textures;

/// <summary>A font whose every character is a solid block half the size wide, with no gap: easy to measure.</summary>
internal sealed class BoxGlyphs : IGlyphSource
{
    public GlyphBitmap Glyph(int codepoint, int pixelSize)
    {
        int w = Math.Max(1, pixelSize / 2);
        if (codepoint == ' ')
        {
            return GlyphBitmap.Empty(w);
        }
        return new GlyphBitmap(w, pixelSize, 0, 0, w, Enumerable.Repeat((byte)255, w * pixelSize).ToArray());
    }
}

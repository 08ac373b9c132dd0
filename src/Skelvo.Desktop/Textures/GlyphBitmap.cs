namespace Skelvo.Desktop.Textures;

/// <summary>
/// One character's coverage at a pixel size: an alpha bitmap placed at an offset from the pen
/// position on the top of the line, and how far the pen moves on.
/// </summary>
public sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, float Advance, byte[] Alpha)
{
    public static GlyphBitmap Empty(float advance) => new(0, 0, 0, 0, advance, []);
}

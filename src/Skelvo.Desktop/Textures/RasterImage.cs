/*
 * Holds finished pixels in the caller's own array, with the length checked once against the size.
 */
namespace Skelvo.Desktop.Textures;

/// <summary>A rasterised picture: 8-bit RGBA rows from the top, straight (not premultiplied) alpha.</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("RGBA data does not match the size.", nameof(rgba));
        }
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// The caller keeps x and y in range: in an image 4 wide, x = 4, y = 0 would read pixel (0, 1).
    /// </summary>
    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}

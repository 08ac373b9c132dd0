using Raylib_cs;
using Skelvo.Desktop.Textures;

namespace Skelvo.Desktop.App;

/// <summary>The program's icon, rasterised from its recipe: set on the window and saved for desktop notifications.</summary>
internal static unsafe class WindowIcon
{
    public const string FileName = "app_icon.png";

    public static RasterImage Make(TextureRasterizer rasterizer) => rasterizer.Rasterize(SceneSetup.AppIcon, 1f);

    public static void Apply(RasterImage icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The window system copies the pixels.
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Writes the icon as a PNG in the data folder; returns its path, or null if it could not be written.</summary>
    public static string? Save(RasterImage icon, string dataFolder) => SaveAs(icon, Path.Combine(dataFolder, FileName));

    /// <summary>Writes the picture as a PNG at <paramref name="path"/>; returns the path, or null if it could not be written.</summary>
    public static string? SaveAs(RasterImage icon, string path)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path) ? path : null;
        }
    }
}

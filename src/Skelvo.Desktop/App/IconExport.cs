using Skelvo.Desktop.Textures;

namespace Skelvo.Desktop.App;

/// <summary>
/// Writes the program's icon at the sizes desktops look for, laid out as an icon theme's folders
/// (<c>48x48/apps/skelvo.png</c> and so on), so an installer copies the tree into
/// <c>share/icons/hicolor</c> as it is, and as the Windows icon file <c>skelvo.ico</c> beside
/// them (the one in packaging/windows, which the Windows program carries). Needs no window: the
/// icon is painted on the CPU.
/// </summary>
internal static class IconExport
{
    public const string IconName = "skelvo";

    public static readonly IReadOnlyList<int> Sizes = [48, 128, 256];

    /// <summary>The sizes Windows picks from: small for lists and the title bar, up to 256 for large views.</summary>
    public static readonly IReadOnlyList<int> WindowsSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>Writes every size under <paramref name="folder"/>; returns the files written, or throws IOException.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var rasterizer = new TextureRasterizer(null);
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            RasterImage image = rasterizer.Rasterize(SceneSetup.AppIcon, size / (float)SceneSetup.AppIcon.Width);
            string dir = Path.Combine(folder, $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, IconName + ".png");
            if (WindowIcon.SaveAs(image, path) is null)
            {
                throw new IOException($"could not write {path}");
            }
            written.Add(path);
        }
        string ico = Path.Combine(folder, IconName + ".ico");
        File.WriteAllBytes(ico, WindowsIcon(rasterizer, folder));
        written.Add(ico);
        return written;
    }

    private static byte[] WindowsIcon(TextureRasterizer rasterizer, string scratchFolder)
    {
        var pictures = new List<(int, byte[])>();
        string scratch = Path.Combine(scratchFolder, $".{IconName}-ico.png");
        try
        {
            foreach (int size in WindowsSizes)
            {
                RasterImage image = rasterizer.Rasterize(SceneSetup.AppIcon, size / (float)SceneSetup.AppIcon.Width);
                if (WindowIcon.SaveAs(image, scratch) is null)
                {
                    throw new IOException($"could not write {scratch}");
                }
                pictures.Add((size, File.ReadAllBytes(scratch)));
            }
        }
        finally
        {
            File.Delete(scratch);
        }
        return IconFile.Pack(pictures);
    }
}

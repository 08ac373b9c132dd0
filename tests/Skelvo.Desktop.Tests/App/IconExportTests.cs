/*
 * Exports the icons into a temporary folder and reads back what was written. One test decodes the
 * PNGs and looks at single pixels, one walks the bytes of the .ico and compares it with the
 * committed copy, and one checks the failure on an unusable path. xUnit makes a new instance for
 * each test, so each has its own folder, removed by Dispose.
 */
using Raylib_cs;
using Skelvo.Desktop.App;

namespace Skelvo.Desktop.Tests.App;

public sealed class IconExportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the I/O error test never makes this
        // one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public unsafe void Each_size_is_a_painted_square_png_in_an_icon_theme_folder()
    {
        List<string> written = IconExport.Write(_folder).Where(p => p.EndsWith(".png", StringComparison.Ordinal)).ToList();

        // Two steps up from 48x48/apps/skelvo.png is the size folder. The order matters as well,
        // since Zip below pairs paths with sizes by position.
        Assert.Equal(["48x48", "128x128", "256x256"], written.Select(p => Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(p)))));
        foreach ((string path, int size) in written.Zip(IconExport.Sizes))
        {
            Assert.Equal(Path.Combine(_folder, $"{size}x{size}", "apps", "skelvo.png"), path);
            Image image = Raylib.LoadImage(path);
            Color* pixels = Raylib.LoadImageColors(image);
            try
            {
                Assert.Equal((size, size), (image.Width, image.Height));
                // The middle is painted and opaque; the rounded corner stays clear.
                Assert.Equal(255, pixels[size / 2 * size + size / 2].A);
                Assert.Equal(0, pixels[0].A);
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
                Raylib.UnloadImage(image);
            }
        }
    }

    [Fact]
    public void The_windows_icon_holds_a_png_per_size_and_is_the_one_the_windows_program_carries()
    {
        string ico = Assert.Single(IconExport.Write(_folder), p => p.EndsWith(".ico", StringComparison.Ordinal));
        byte[] bytes = File.ReadAllBytes(ico);

        Assert.Equal([0, 0, 1, 0], bytes[..4]);
        Assert.Equal(IconExport.WindowsSizes.Count, BitConverter.ToUInt16(bytes, 4));
        for (int i = 0; i < IconExport.WindowsSizes.Count; i++)
        {
            // An .ico has a 6-byte header, then 16 bytes for each image, so the second entry
            // starts at byte 22.
            int entry = 6 + 16 * i;
            // The width has a single byte, so 256 is stored as 0, which is what the mask gives.
            Assert.Equal(IconExport.WindowsSizes[i] & 0xFF, bytes[entry]);
            int offset = BitConverter.ToInt32(bytes, entry + 12);
            // A PNG opens with the byte 0x89 and then these three letters, hence the skip of one.
            Assert.Equal("PNG"u8.ToArray(), bytes[(offset + 1)..(offset + 4)]);
        }
        string committed = Path.Combine(Smoke.PublishedProgram.RepositoryFolder, "packaging", "windows", "skelvo.ico");
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(committed)),
            $"{committed} is not what the program paints now: write it again with `skelvo --write-icons DIR` and copy DIR/skelvo.ico there.");
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_an_io_error()
    {
        string file = Path.GetTempFileName();
        try
        {
            // The parent is a regular file, so no folder can be made beneath it.
            Assert.ThrowsAny<IOException>(() => IconExport.Write(Path.Combine(file, "icons")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}

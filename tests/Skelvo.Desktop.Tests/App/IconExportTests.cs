/*
 * Exports the application icon into a temporary folder, reads the PNG files back through raylib
 * and checks their paths, sizes and transparency. A second test checks the error when the target
 * folder cannot be created.
 */
using Raylib_cs;
using Skelvo.Desktop.App;

namespace Skelvo.Desktop.Tests.App;

public sealed class IconExportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public unsafe void Each_size_is_a_painted_square_png_in_an_icon_theme_folder()
    {
        IReadOnlyList<string> written = IconExport.Write(_folder);

        // Two steps up from 48x48/apps/skelvo.png is the size folder. Checking all three names
        // first also fixes the order in which the loop pairs paths with sizes.
        Assert.Equal(["48x48", "128x128", "256x256"], written.Select(p => Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(p)))));
        foreach ((string path, int size) in written.Zip(IconExport.Sizes))
        {
            Assert.Equal(Path.Combine(_folder, $"{size}x{size}", "apps", "skelvo.png"), path);
            Image image = Raylib.LoadImage(path);
            // The pixels are native memory that the garbage collector does not free, hence the
            // finally, which also runs when an assertion fails.
            Color* pixels = Raylib.LoadImageColors(image);
            try
            {
                // The size is checked before indexing, as pixels lie row by row: for 48 the middle
                // is 24 * 48 + 24 = 1176.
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
    public void A_folder_that_cannot_be_made_is_an_io_error()
    {
        // This creates a real file, and no folder can be made below a file. ThrowsAny also accepts
        // types derived from IOException.
        string file = Path.GetTempFileName();
        try
        {
            Assert.ThrowsAny<IOException>(() => IconExport.Write(Path.Combine(file, "icons")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}

/*
 * Checks how FontLocator picks a regular face, its bold companion and the fallback fonts. The
 * locator is given two functions, one that tells whether a file exists and one that lists a
 * folder, so the tests run over made-up paths and need no installed fonts.
 */
using Skelvo.Desktop.Text;

namespace Skelvo.Desktop.Tests.Text;

public sealed class FontLocatorTests
{
    /// <summary>
    /// The listing takes in files at any depth below the folder. The added slash keeps "/fonts"
    /// from matching a sibling such as "/fonts2/A.ttf".
    /// </summary>
    private static FontLocator Over(params string[] files) =>
        new(files.Contains, folder => files.Where(f => f.StartsWith(folder + "/", StringComparison.Ordinal)));

    [Fact]
    public void DejaVu_Sans_is_preferred_with_its_bold_face()
    {
        // Liberation is listed first, so a locator that took the first usable file would fail.
        FontLocator fs = Over("/fonts/a/LiberationSans-Regular.ttf", "/fonts/b/dejavu/DejaVuSans.ttf", "/fonts/b/dejavu/DejaVuSans-Bold.ttf");

        Assert.Equal(new FontFiles("/fonts/b/dejavu/DejaVuSans.ttf", "/fonts/b/dejavu/DejaVuSans-Bold.ttf"), fs.Find(null, ["/fonts"]));
    }

    [Fact]
    public void Other_families_serve_when_DejaVu_is_missing_and_bold_is_optional()
    {
        FontLocator fs = Over("/home/u/.fonts/NotoSans-Regular.ttf");

        // The first folder holds nothing, so the search has to go on to the second; the missing
        // bold face is null and does not rule the family out.
        Assert.Equal(new FontFiles("/home/u/.fonts/NotoSans-Regular.ttf", null), fs.Find(null, ["/usr/share/fonts", "/home/u/.fonts"]));
    }

    [Fact]
    public void A_named_file_wins_and_no_font_at_all_gives_nothing()
    {
        FontLocator fs = Over("/x/Mine.ttf", "/fonts/DejaVuSans.ttf");

        // A named face still takes what it lacks from the system's fonts.
        Assert.Equal(new FontFiles("/x/Mine.ttf", null) { Fallbacks = ["/fonts/DejaVuSans.ttf"] }, fs.Find("/x/Mine.ttf", ["/fonts"]));
        Assert.Null(Over().Find(null, FontLocator.DefaultFolders()));
    }

    [Fact]
    public void Fallbacks_come_in_their_order_whatever_the_folders_order_and_the_face_itself_is_not_one()
    {
        // The files are listed as Symbola, colour emoji, then CJK, while the expected fallbacks
        // begin with CJK, so the order must come from the locator and not from the listing.
        // Neither the chosen DejaVu face nor Liberation is among them.
        FontLocator fs = Over(
            "/fonts/truetype/ancient-scripts/Symbola_hint.ttf",
            "/fonts/truetype/noto/NotoColorEmoji.ttf",
            "/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
            "/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/fonts/truetype/liberation/LiberationSans-Regular.ttf");

        FontFiles found = fs.Find(null, ["/fonts"])!;

        Assert.Equal("/fonts/truetype/dejavu/DejaVuSans.ttf", found.Regular);
        Assert.Equal(
            ["/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "/fonts/truetype/ancient-scripts/Symbola_hint.ttf", "/fonts/truetype/noto/NotoColorEmoji.ttf"],
            found.Fallbacks);
    }

    [Fact]
    public void The_usual_font_folders_of_each_system_are_searched()
    {
        // The list holds the folders of Linux, macOS and Windows together, whichever system the
        // test runs on.
        IReadOnlyList<string> folders = FontLocator.DefaultFolders();

        Assert.Contains("/usr/share/fonts", folders);
        Assert.Contains("/Library/Fonts", folders);
        Assert.Contains(folders, f => f.EndsWith(Path.Combine(".local", "share", "fonts"), StringComparison.Ordinal));
        Assert.Contains(folders, f => f.EndsWith("Fonts", StringComparison.OrdinalIgnoreCase) && f.Contains("Windows", StringComparison.OrdinalIgnoreCase));
    }
}

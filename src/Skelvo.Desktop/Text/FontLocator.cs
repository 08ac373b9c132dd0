namespace Skelvo.Desktop.Text;

/// <summary>
/// Finds a sans-serif TrueType font in the usual font folders of Linux, Windows and macOS. The
/// file system is passed in, so the search order is tested without real fonts.
/// </summary>
public sealed class FontLocator
{
    /// <summary>Regular face and its bold sibling, best first.</summary>
    public static readonly (string Regular, string Bold)[] Families =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
    ];

    /// <summary>
    /// Where a character the text's face lacks is looked for, in this order: Cyrillic and Greek
    /// (DejaVu, Noto), Chinese, Japanese and Korean (Noto CJK, Droid's fallback, WenQuanYi), emoji
    /// and other symbols (monochrome Noto Emoji, Symbola; a colour emoji font holds bitmaps only,
    /// which the font loader cannot draw, so it is passed over when its turn comes).
    /// </summary>
    public static readonly string[] FallbackNames =
    [
        "DejaVuSans.ttf",
        "NotoSans-Regular.ttf",
        "NotoSansCJK-Regular.ttc",
        "NotoSansCJKsc-Regular.otf",
        "NotoSansCJKjp-Regular.otf",
        "DroidSansFallbackFull.ttf",
        "wqy-zenhei.ttc",
        "NotoEmoji-Regular.ttf",
        "Symbola_hint.ttf",
        "Symbola.ttf",
        "NotoColorEmoji.ttf",
    ];

    private readonly Func<string, bool> _exists;
    private readonly Func<string, IEnumerable<string>> _filesUnder;

    public FontLocator(Func<string, bool> exists, Func<string, IEnumerable<string>> filesUnder)
    {
        _exists = exists;
        _filesUnder = filesUnder;
    }

    /// <summary>A locator over the real file system.</summary>
    public static FontLocator System() => new(File.Exists, EnumerateFonts);

    /// <summary>The folders searched, in order.</summary>
    public static IReadOnlyList<string> DefaultFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
        var folders = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts") };
        folders.Add(string.IsNullOrEmpty(windows) ? @"C:\Windows\Fonts" : Path.Combine(windows, "Fonts"));
        folders.Add("/Library/Fonts");
        folders.Add("/System/Library/Fonts/Supplemental");
        folders.Add(Path.Combine(home, "Library", "Fonts"));
        return folders;
    }

    /// <summary>The named file (its bold sibling if beside it), else the best family found, else null.</summary>
    public FontFiles? Find(string? explicitPath, IReadOnlyList<string> folders)
    {
        var listings = folders.Select(f => (Folder: f, Files: _filesUnder(f).ToList())).ToList();
        if (explicitPath is not null)
        {
            return _exists(explicitPath) ? new FontFiles(explicitPath, null) { Fallbacks = Fallbacks(listings, explicitPath) } : null;
        }
        foreach ((string regular, string bold) in Families)
        {
            foreach ((string folder, List<string> files) in listings)
            {
                string? found = files.FirstOrDefault(f => Path.GetFileName(f) == regular);
                if (found is not null)
                {
                    string boldPath = Path.Combine(Path.GetDirectoryName(found) ?? folder, bold);
                    return new FontFiles(found, _exists(boldPath) ? boldPath : null) { Fallbacks = Fallbacks(listings, found) };
                }
            }
        }
        return null;
    }

    private static string[] Fallbacks(List<(string Folder, List<string> Files)> listings, string regular)
    {
        var found = new List<string>();
        foreach (string name in FallbackNames)
        {
            foreach ((_, List<string> files) in listings)
            {
                string? file = files.FirstOrDefault(f => Path.GetFileName(f) == name);
                if (file is not null && file != regular && !found.Contains(file))
                {
                    found.Add(file);
                    break;
                }
            }
        }
        return found.ToArray();
    }

    private static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<string> EnumerateFonts(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
            return Directory.EnumerateFiles(folder, "*.*", options).Where(IsFontFile).ToList();
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }
}

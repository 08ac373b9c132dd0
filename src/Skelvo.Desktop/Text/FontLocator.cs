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
        if (explicitPath is not null)
        {
            return _exists(explicitPath) ? new FontFiles(explicitPath, null) : null;
        }
        var listings = folders.Select(f => (Folder: f, Files: _filesUnder(f).ToList())).ToList();
        foreach ((string regular, string bold) in Families)
        {
            foreach ((string folder, List<string> files) in listings)
            {
                string? found = files.FirstOrDefault(f => Path.GetFileName(f) == regular);
                if (found is not null)
                {
                    string boldPath = Path.Combine(Path.GetDirectoryName(found) ?? folder, bold);
                    return new FontFiles(found, _exists(boldPath) ? boldPath : null);
                }
            }
        }
        return null;
    }

    private static IEnumerable<string> EnumerateFonts(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
            return Directory.EnumerateFiles(folder, "*.ttf", options).ToList();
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

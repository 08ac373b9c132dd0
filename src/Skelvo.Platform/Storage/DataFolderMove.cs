namespace Skelvo.Platform.Storage;

/// <summary>
/// Brings the game's files from the folder an earlier version used into the data folder, once:
/// only while the data folder is missing or empty, so a player's records are never overwritten
/// and a second start finds nothing left to do.
/// </summary>
public static class DataFolderMove
{
    /// <summary>
    /// Moves every entry of <paramref name="from"/> except <paramref name="keep"/> (files that
    /// belong where they are, such as settings in a folder that doubles as the configuration
    /// folder) into <paramref name="to"/>. Returns the one line for the log, or null when
    /// nothing was there to move.
    /// </summary>
    public static string? MoveOnce(string from, string to, IReadOnlyCollection<string> keep)
    {
        string source = Path.GetFullPath(from);
        string target = Path.GetFullPath(to);
        if (PathsEqual(source, target) || !Directory.Exists(source) || HasEntries(target))
        {
            return null;
        }
        string[] entries = Directory.GetFileSystemEntries(source).Where(e => !keep.Contains(Path.GetFileName(e))).ToArray();
        if (entries.Length == 0)
        {
            return null;
        }
        Directory.CreateDirectory(target);
        var failed = new List<string>();
        foreach (string entry in entries)
        {
            try
            {
                Move(entry, Path.Combine(target, Path.GetFileName(entry)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed.Add($"{Path.GetFileName(entry)} ({e.Message})");
            }
        }
        if (failed.Count == 0 && !Directory.EnumerateFileSystemEntries(source).Any())
        {
            // Nothing else lived there; a folder the configuration needs again is made anew.
            TryDelete(source);
        }
        return failed.Count == 0
            ? $"moved the game's data from {source} to {target}"
            : $"moved the game's data from {source} to {target}, except {string.Join(", ", failed)}";
    }

    private static void Move(string entry, string destination)
    {
        if (File.Exists(entry))
        {
            // File.Move copies across file systems when a rename cannot.
            File.Move(entry, destination);
            return;
        }
        try
        {
            Directory.Move(entry, destination);
        }
        catch (IOException)
        {
            // Directory.Move only renames: across file systems copy, then remove the original.
            CopyTree(entry, destination);
            Directory.Delete(entry, recursive: true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string folder in Directory.GetDirectories(from))
        {
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    private static bool HasEntries(string folder) => Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any();

    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty folder left behind harms nothing.
        }
    }
}

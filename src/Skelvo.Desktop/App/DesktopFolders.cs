using Skelvo.Platform.Storage;

namespace Skelvo.Desktop.App;

/// <summary>The desktop program's use of the user's folders: which data folder a run takes, and its settings file.</summary>
internal static class DesktopFolders
{
    /// <summary>The desktop program's own settings, in the configuration folder.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The folder given by --data-dir, else the user's data folder, into which the files an
    /// earlier version left in the configuration folder are moved first. Returns the folder as
    /// a full path and the log line of a move, if one happened.
    /// </summary>
    public static (string Folder, string? Moved) DataFolder(string? given, UserFolders folders)
    {
        if (given is not null)
        {
            return (Path.GetFullPath(given), null);
        }
        string data = Path.GetFullPath(folders.Data);
        string? moved = folders.FormerData is string former
            ? DataFolderMove.MoveOnce(former, data, [SettingsFileName])
            : null;
        return (data, moved);
    }

    public static string SettingsFile(UserFolders folders) => Path.Combine(folders.Config, SettingsFileName);

    /// <summary>
    /// Makes the data folder, or stops the program with one line that names the folder and says
    /// what is in the way: a file where a folder should be, or a folder the system will not make.
    /// A folder that exists but cannot be written is not refused; the game then runs without
    /// keeping its records, and says so.
    /// </summary>
    public static void Create(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException($"cannot use the data folder {dataFolder}: {Reason(dataFolder, e)}");
        }
    }

    private static string Reason(string folder, Exception e)
    {
        for (string? path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path == folder ? "it is a file, not a folder" : $"{path} is a file, not a folder";
            }
        }
        return e.Message.ReplaceLineEndings(" ");
    }
}

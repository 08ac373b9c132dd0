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
}

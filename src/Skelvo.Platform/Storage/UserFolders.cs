namespace Skelvo.Platform.Storage;

/// <summary>
/// Where the program keeps its files for the user, each a "skelvo" folder: the data folder
/// (records, device identifier, reminders, the embedded leaderboard's database), the
/// configuration folder (the desktop program's own settings) and the state folder (logs).
/// Outside Windows these follow the XDG base directories: $XDG_DATA_HOME, $XDG_CONFIG_HOME and
/// $XDG_STATE_HOME, each used only when it is an absolute path, else ~/.local/share, ~/.config
/// and ~/.local/state. On Windows: the roaming application data folder for data and settings,
/// the local one for state.
/// </summary>
public sealed class UserFolders
{
    public const string AppFolderName = "skelvo";

    private readonly Func<string, string?> _environment;
    private readonly string _home;
    private readonly bool _windows;

    /// <param name="environment">Reads an environment variable (null when unset).</param>
    /// <param name="home">The user's home folder.</param>
    /// <param name="windows">Whether Windows' own folders are used instead of the XDG ones.</param>
    public UserFolders(Func<string, string?> environment, string home, bool windows = false)
    {
        _environment = environment;
        _home = home;
        _windows = windows;
    }

    /// <summary>The folders of the user running this process.</summary>
    public static UserFolders Current { get; } = new(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        OperatingSystem.IsWindows());

    public string Data => _windows ? WindowsFolder(Environment.SpecialFolder.ApplicationData) : Xdg("XDG_DATA_HOME", ".local", "share");

    public string Config => _windows ? WindowsFolder(Environment.SpecialFolder.ApplicationData) : Xdg("XDG_CONFIG_HOME", ".config");

    public string State => _windows ? WindowsFolder(Environment.SpecialFolder.LocalApplicationData) : Xdg("XDG_STATE_HOME", ".local", "state");

    /// <summary>
    /// Where earlier versions kept the data outside Windows: the configuration folder, since
    /// they took .NET's roaming application data folder, which is ~/.config there. Null where
    /// nothing ever lived anywhere else.
    /// </summary>
    public string? FormerData => _windows ? null : Config;

    private string Xdg(string variable, params string[] fallback)
    {
        string? root = _environment(variable);
        // The XDG convention: a relative path in these variables is invalid and is ignored.
        if (string.IsNullOrEmpty(root) || !Path.IsPathFullyQualified(root))
        {
            root = Path.Combine([_home, .. fallback]);
        }
        return Path.Combine(root, AppFolderName);
    }

    private static string WindowsFolder(Environment.SpecialFolder folder) =>
        Path.Combine(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.Create), AppFolderName);
}

using Skelvo.Platform.Input;

namespace Skelvo.Platform;

/// <summary>How an engine is set up: the random seed, the platform it reports and where it keeps its files.</summary>
public sealed record EngineOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Folder for the key-value store, the device identifier and scheduled notifications.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>The user's data folder for Skelvo (XDG data home on Linux, the roaming app data folder on Windows).</summary>
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && OperatingSystem.IsLinux()
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, "skelvo");
    }
}

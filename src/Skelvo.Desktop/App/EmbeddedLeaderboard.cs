using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Settings;

namespace Skelvo.Desktop.App;

/// <summary>
/// Where the program starts the leaderboard service inside itself, on loopback with its data
/// in the data folder, whenever no --leaderboard-url names a shared one.
/// </summary>
internal static class EmbeddedLeaderboard
{
    /// <summary>
    /// Starts the embedded service when the settings name none, and points the settings at it;
    /// returns what stops it at exit, or null when nothing was started.
    /// </summary>
    public static IAsyncDisposable? StartEmbeddedLeaderboard(GameSettings settings, string dataFolder, Log log)
    {
        if (settings.LeaderboardUrl.Length > 0)
        {
            return null;
        }
        // This build carries no leaderboard service: scores stay on this machine and the
        // leaderboard screens keep their empty rows, as the game behaves when offline.
        log.Write($"No leaderboard service in this build; scores stay in {dataFolder} (--leaderboard-url uses a shared one)");
        return null;
    }
}

using Skelvo.Leaderboard;
using Skelvo.Leaderboard.Server;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Settings;

namespace Skelvo.Desktop.App;

/// <summary>
/// Where the program starts the leaderboard service inside itself, on loopback at a free port
/// with its database in the data folder, whenever no --leaderboard-url names a shared one.
/// </summary>
internal static class EmbeddedLeaderboard
{
    public const string DatabaseFileName = "leaderboard.db";

    /// <summary>
    /// Starts the embedded service when the settings name none, and points the settings at it
    /// (so the connectivity probe asks its /health); returns what stops it at exit, or null when
    /// nothing was started. A service that cannot start leaves the game offline, with one log line.
    /// </summary>
    public static IAsyncDisposable? StartEmbeddedLeaderboard(GameSettings settings, string dataFolder, Log log)
    {
        if (settings.LeaderboardUrl.Length > 0)
        {
            return null;
        }
        // Races reach the embedded board as they do a shared one: through their verified records.
        try
        {
            LeaderboardHost host = LeaderboardHost.StartAsync(new LeaderboardOptions
            {
                DatabasePath = Path.Combine(dataFolder, DatabaseFileName),
                Verifier = ServerProgram.Compose(),
                VerificationWorkers = 1,
            }).GetAwaiter().GetResult();
            settings.LeaderboardUrl = host.BaseAddress.ToString().TrimEnd('/');
            log.Write($"Leaderboard service at {settings.LeaderboardUrl}");
            return host;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or UnauthorizedAccessException)
        {
            log.Write($"Leaderboard service could not start ({e.Message}); the game plays offline");
            return null;
        }
    }
}

using Skelvo.Leaderboard;
using Skelvo.Leaderboard.Verification;
using Skelvo.Verification;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Settings;

namespace Skelvo.Desktop.App;

/// <summary>
/// Where the program starts the leaderboard service inside itself, on loopback at a free port
/// with its database in the data folder, whenever no --leaderboard-url names a shared one. It is
/// the service library with the race verifier composed in: the SQLite store only, no /metrics.
/// </summary>
internal static class EmbeddedLeaderboard
{
    public const string DatabaseFileName = "leaderboard.db";

    /// <summary>The verifier as the embedded service sees it: each record re-run in this process, in an engine of its own.</summary>
    internal static readonly RunVerification Verifier = ServiceVerification.Create();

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
                Verifier = Verifier,
                VerificationWorkers = 1,
            }).GetAwaiter().GetResult();
            settings.LeaderboardUrl = host.BaseAddress.ToString().TrimEnd('/');
            settings.LeaderboardIsEmbedded = true;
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

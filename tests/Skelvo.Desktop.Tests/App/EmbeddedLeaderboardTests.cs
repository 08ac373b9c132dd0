/*
 * Starts two embedded leaderboard services on one data folder and checks that the second gives way
 * without throwing: it returns null and logs one line. The first must still be running when the
 * second starts, or the folder would be free.
 */
using Skelvo.Desktop.App;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Settings;

namespace Skelvo.Desktop.Tests.App;

public sealed class EmbeddedLeaderboardTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("skelvo-embedded-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task A_second_game_on_the_same_data_folder_plays_offline_and_logs_why()
    {
        var firstLog = new Log();
        var firstSettings = new GameSettings();
        // Disposed when the method ends, before xUnit calls Dispose, so the service has stopped
        // when its folder is deleted.
        await using var first = EmbeddedLeaderboard.StartEmbeddedLeaderboard(firstSettings, folder.FullName, firstLog);
        Assert.NotNull(first);
        Assert.StartsWith("http://127.0.0.1:", firstSettings.LeaderboardUrl);

        var secondLog = new Log();
        var secondSettings = new GameSettings();
        var second = EmbeddedLeaderboard.StartEmbeddedLeaderboard(secondSettings, folder.FullName, secondLog);

        Assert.Null(second);
        Assert.Equal("", secondSettings.LeaderboardUrl);
        var line = Assert.Single(secondLog.Lines);
        Assert.Contains("in use by another leaderboard service", line);
        Assert.EndsWith("the game plays offline", line);
    }
}

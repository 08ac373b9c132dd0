/*
 * Runs the real menu scene headless against a real embedded leaderboard service and checks which
 * rows its two tables show on a new data folder. The service writes its address into the shared
 * settings, which the host then takes, so it must start before the host is made. The second case
 * adds another player over HTTP before the menu loads.
 */
using Skelvo.Desktop.App;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Settings;

namespace Skelvo.Desktop.Tests.App;

public sealed class FirstMenuTablesTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "skelvo-first-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task On_a_first_run_the_first_menu_shows_the_rows_of_the_embedded_service(bool anotherPlayer)
    {
        var settings = new GameSettings();
        await using IAsyncDisposable service = EmbeddedLeaderboard.StartEmbeddedLeaderboard(settings, _data, new Log())!;
        if (anotherPlayer)
        {
            using var http = new HttpClient();
            (await http.GetAsync(settings.LeaderboardUrl + "/leaderboardudid/savedata/drevonix/other-device/QW5u/1234/0//0")).EnsureSuccessStatusCode();
        }

        // Declared after the service, so it is disposed first and the menu does not outlive the
        // board it talks to.
        using var host = new HeadlessHost(seed: 3, settings: settings);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Load(MenuScene.Name);
        host.Step();
        MainMenu menu = host.Objects.Select(o => o.GetComponent<MainMenu>()).OfType<MainMenu>().Single();
        int rows = anotherPlayer ? 2 : 1;
        // A row reads "_" until it is filled, so the wait ends once the last expected row (index 0
        // or 1) has a name in both tables. The message shows what had arrived if it does not.
        Assert.True(host.StepUntilReal(() => menu._username_top[rows - 1] != "_" && menu._username[rows - 1] != "_"),
            $"top: {string.Join(",", menu._username_top)}; around: {string.Join(",", menu._username)}");
        // The player's own row, made by the menu's own submission, is in both tables.
        Assert.Contains("PlayerName", menu._username_top);
        Assert.Contains("PlayerName", menu._username);
        if (anotherPlayer)
        {
            Assert.Equal(["Ann", "PlayerName"], menu._username_top.Take(2));
            // The embedded board takes scores only from verified races: a bare submission brings the name alone.
            Assert.Equal("0", menu._score_top[0]);
        }
        // The row after the last expected one is still unfilled, so no extra player has slipped
        // in.
        Assert.Equal("_", menu._username_top[rows]);
    }
}

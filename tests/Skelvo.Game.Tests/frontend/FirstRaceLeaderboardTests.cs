using Skelvo.Game.Art;
using Skelvo.Game.Autopilot;
using Skelvo.Game.Scenes;
using Skelvo.Leaderboard;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>
/// The game's client against the real service, through the real scenes: a newcomer names
/// themselves, races once and opens the leaderboard; the row the view marks is theirs.
/// </summary>
public sealed class FirstRaceLeaderboardTests : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-first-race-" + Guid.NewGuid().ToString("N"));
    private LeaderboardHost _service = null!;

    public async Task InitializeAsync()
    {
        _service = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = Path.Combine(_folder, "board.db"), RateLimitPermits = 10_000 });
        using var client = new HttpClient { BaseAddress = _service.BaseAddress };
        // One player far ahead and others behind any first race: the newcomer stands second,
        // where a window that slid at the top of the board would mark someone else.
        for (var i = 0; i < 12; i++)
        {
            var name = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes($"Other {i}")).Replace("/", "%2F");
            (await client.GetAsync($"/leaderboardudid/savedata/drevonix/other-{i}/{name}/{(i == 0 ? 100_000 : i % 5)}/0//0")).EnsureSuccessStatusCode();
        }
    }

    public async Task DisposeAsync()
    {
        await _service.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Publishes replies as the frame would, until none is pending (a bounded real-time wait).</summary>
    private static bool AnsweredWithoutStepping(FrontendHost f)
    {
        DateTime limit = DateTime.UtcNow.AddSeconds(15);
        while (f.Engine.Http.Pending > 0 && DateTime.UtcNow < limit)
        {
            Thread.Sleep(1);
            f.Engine.Http.Poll();
        }
        return f.Engine.Http.Pending == 0;
    }

    [Fact]
    public void After_a_first_race_the_marked_row_of_the_table_around_the_player_holds_the_players_name()
    {
        using var f = new FrontendHost(storedName: null, new GameSettings { LeaderboardUrl = _service.BaseAddress.ToString().TrimEnd('/') });
        f.Load(MenuScene.Name);
        Assert.True(f.Host.StepUntilReal(() => f.Engine.Http.Pending == 0));
        f.Host.StepSeconds(3.5);
        f.Press(MenuArt.MenuPlayFirst);
        f.Host.Step();
        var name = f.Engine.Store.GetString("username", "");
        Assert.StartsWith("Player-", name);

        f.Press(MenuArt.RaceBtn);
        f.Host.StepSeconds(2);
        f.Host.StepSeconds(2.2);
        f.Press(SelectArt.PlayBtn);
        Assert.Equal(RaceScene.Name, f.Host.SceneName);
        // The probe asks the service's /health; the crash submits only when it found the network.
        // The race waits for the answer unstepped, however long a busy machine takes to give it:
        // paused, it would still run its wildlife, which swam into the boat during a long wait.
        f.Host.Step();
        Assert.True(AnsweredWithoutStepping(f));
        f.Host.Step();
        Assert.True(f.Engine.core.hasInternet);
        // A scripted player gathers some coins, so the crash sets a new best and submits it;
        // then the boat, left alone in its lane, meets a hazard.
        var pilot = new RaceAutopilot();
        for (var frame = 0; frame < 64 * 15 && !f.Engine.hud.islosed; frame++)
        {
            pilot.Drive(f.Engine);
            f.Host.Step();
        }
        Assert.True(f.Host.StepUntil(() => f.Engine.hud.islosed, 64 * 120), "the boat, left alone in its lane, should meet a hazard");
        Assert.True(f.Engine.core.scores > 0);
        Assert.True(f.Host.StepUntilReal(() => f.Engine.Http.Pending == 0));
        f.Host.StepSeconds(2.5);
        f.Press(HudArt.LosedMenuBtn);
        Assert.Equal(MenuScene.Name, f.Host.SceneName);

        // Both tables of this menu start have come in.
        f.Host.Step();
        Assert.True(f.Host.StepUntilReal(() => f.Menu._rank is [not "_", ..] && f.Menu._rank_top is [not "_", ..]));
        f.Host.StepSeconds(3.5);
        f.Press(MenuArt.LeaderboardBtn);
        f.Host.StepSeconds(2);
        f.Host.Step();

        var bar = Assert.Single(f.Showing(MenuArt.LeaderboardItemBg));
        Assert.Equal(448, bar.Rect.Y);
        var marked = Assert.Single(f.Commands, c => c.Kind == GuiCommandKind.Label && c.Rect.X == 150 && c.Rect.Y == 455);
        Assert.Equal(name, marked.Text);
        Assert.Equal("2", Assert.Single(f.Commands, c => c.Kind == GuiCommandKind.Label && c.Rect.X == 40 && c.Rect.Y == 455).Text);
        var score = Assert.Single(f.Commands, c => c.Kind == GuiCommandKind.Label && c.Rect.X == 360 && c.Rect.Y == 455);
        Assert.Equal(f.Engine.Store.GetInt("top_score", -1).ToString(), score.Text);
    }
}

/*
 * Runs the menu scene against a real leaderboard host on a temporary database, and checks which
 * requests a start sends and what the menu then shows. xUnit awaits InitializeAsync before a test
 * and DisposeAsync after it, so each test has its own service and starts with an empty board. Both
 * tests load the menu twice on one host: the first start submits a score, and the second shows the
 * row the service kept.
 */
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Scenes;
using Skelvo.Leaderboard;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>The four requests of every menu start, against the real leaderboard service on loopback.</summary>
public sealed class MenuRequestsTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the fresh GUID keeps tests from sharing a
    /// database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-menu-board-" + Guid.NewGuid().ToString("N"));
    private LeaderboardHost _service = null!;

    /// <summary>
    /// Must finish before NewHost is called, which reads the address from the running service. The
    /// permit limit is far above the handful of requests a test sends.
    /// </summary>
    public async Task InitializeAsync() =>
        _service = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = Path.Combine(_folder, "board.db"), RateLimitPermits = 10_000 });

    public async Task DisposeAsync()
    {
        // The service goes first: where open files are locked, a database still in use would make
        // the folder delete fail.
        await _service.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Trailing slashes are cut so that a path appended to the address does not begin with two.
    /// </summary>
    private FrontendHost NewHost(string? storedName) =>
        new(storedName, new GameSettings { LeaderboardUrl = _service.BaseAddress.ToString().TrimEnd('/') });

    /// <summary>
    /// The start counts as finished when no routine is left running. If that does not happen in
    /// time, StepUntilReal returns false and the test fails here.
    /// </summary>
    private static void StartMenuAndWait(FrontendHost f)
    {
        f.Load(MenuScene.Name);
        Assert.True(f.Host.StepUntilReal(() => f.Engine.Routines.Count == 0));
    }

    [Fact]
    public void A_menu_start_sends_the_best_score_then_asks_for_both_tables_and_the_days_and_the_service_answers_them_all()
    {
        using FrontendHost f = NewHost("Ann");
        // Stored before the menu loads, because the submission sent at the start carries this
        // score.
        f.Engine.Store.SetInt("top_score", 4321);
        StartMenuAndWait(f);
        string baseUrl = f.Engine.Settings.LeaderboardUrl;
        string id = f.Engine.DeviceId;
        Assert.Equal(
        [
            LeaderboardClient.SubmissionUrl(baseUrl, id, "Ann", 4321, SubmissionTail.Menu),
            LeaderboardClient.QueryUrl(baseUrl, id, top: false),
            LeaderboardClient.QueryUrl(baseUrl, id, top: true),
            Skelvo.Game.Daily.DailyClient.TopUrl(baseUrl, Skelvo.Game.Daily.DailyRace.Today(f.Engine), 7),
        ], f.Host.HttpRequests);
        Assert.EndsWith("/4321/0//0", f.Host.HttpRequests[0]);

        // The next start shows what the service stored from the first one's submission.
        StartMenuAndWait(f);
        Assert.Equal("Ann", f.Menu._username_top[0]);
        Assert.Equal("4321", f.Menu._score_top[0]);
        // The player sits in slot 3 of seven. Alone on the board, Ann has rank 1, the three slots
        // above her are blank and the three below hold the "_" placeholder.
        Assert.Equal(["", "", "", "1", "_", "_", "_"], f.Menu._rank);
        Assert.Equal("Ann", f.Menu._username[3]);
        // No race of the day's course yet: its table stays empty.
        Assert.Equal(Enumerable.Repeat("_", 7), f.Menu._rank_daily);
        // With no log line about the daily path, the empty table is taken as an empty answer, not
        // as a request that failed.
        Assert.DoesNotContain(f.Host.LogLines, line => line.Contains("/daily/", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_fresh_install_the_submission_carries_the_fallback_name_and_score_0_while_the_menu_shows_player_dash()
    {
        using FrontendHost f = NewHost(storedName: null);
        StartMenuAndWait(f);
        // The name on show is only a proposal and is not in the store, so the row that comes back
        // below bears FallbackName and score 0.
        Assert.StartsWith("Player-", f.Menu.username);
        StartMenuAndWait(f);
        Assert.Equal(LeaderboardClient.FallbackName, f.Menu._username_top[0]);
        Assert.Equal("0", f.Menu._score_top[0]);
    }
}

using Skelvo.Game.Leaderboard;
using Skelvo.Leaderboard;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Leaderboard;

/// <summary>The client routines against the real leaderboard service on loopback.</summary>
public sealed class ClientAgainstServiceTests : IAsyncLifetime
{
    /// <summary>
    /// The random suffix keeps cases and parallel test runs from sharing a database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-board-" + Guid.NewGuid().ToString("N"));
    private LeaderboardHost _service = null!;

    /// <summary>
    /// The permit count is set far above the few requests a test sends, so that rate limiting does
    /// not affect the results.
    /// </summary>
    public async Task InitializeAsync() =>
        _service = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = Path.Combine(_folder, "board.db"), RateLimitPermits = 10_000 });

    public async Task DisposeAsync()
    {
        await _service.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A Uri without a path prints a trailing slash, which is trimmed before the address goes into
    /// the settings.
    /// </summary>
    private string BaseUrl => _service.BaseAddress.ToString().TrimEnd('/');

    [Theory]
    [InlineData("Ann")]
    [InlineData("Đức Anh 🚤")]  // non-ASCII letters, from their UTF-8 bytes
    [InlineData("???")]          // Base64 "Pz8/": the slash travels as %2F inside one segment
    public void A_submission_then_both_queries_fill_the_rows(string name)
    {
        using var host = NewHost();
        Rows owner = SubmitThenQuery(host, name, 4321);

        // The only player stands on the fourth row, under three empty places above rank 1.
        Assert.Equal(["", "", "", "1", "_", "_", "_"], owner.Rank);
        Assert.Equal(name, owner.User[3]);
        Assert.Equal("4321", owner.Score[3]);
        Assert.Equal(["1", "_", "_", "_", "_", "_", "_"], owner.RankTop);
        Assert.Equal(name, owner.UserTop[0]);
    }

    /// <summary>
    /// The name dialog stores what is typed, the empty text included, and the game sends it as an
    /// empty segment; the service refuses a name that shows nothing, and the game, which does not
    /// read a submission's reply, goes on to fill its tables.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public async Task A_blank_stored_name_is_refused_by_the_service_and_the_tables_still_fill(string name)
    {
        using (var other = new HttpClient { BaseAddress = _service.BaseAddress })
        {
            // "QW5u" is "Ann", another player already on the board.
            await other.GetStringAsync("/leaderboardudid/savedata/drevonix/ann-device/QW5u/900/0/0");
        }
        using var host = NewHost();
        Rows owner = SubmitThenQuery(host, name, 4321);

        Assert.Equal(["1", "_", "_", "_", "_", "_", "_"], owner.RankTop);
        Assert.Equal(("Ann", "900"), (owner.UserTop[0], owner.ScoreTop[0]));
        Assert.Contains("Ann", owner.User);
        Assert.DoesNotContain("4321", owner.Score);
    }

    [Fact]
    public void The_menu_submission_sends_the_stored_best_under_the_fallback_name()
    {
        using var host = NewHost();
        // Only the best score is stored and no username, which is what brings in the fallback
        // name. The score comes from the store, not from CoreGame.scores.
        host.Engine.Store.SetInt("top_score", 7000);
        Rows owner = Owner(host);
        owner.StartRoutine(LeaderboardClient.SendScore(host.Engine));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));
        owner.StartRoutine(LeaderboardClient.GetDataTop(host.Engine, owner.RankTop, owner.UserTop, owner.ScoreTop, owner.LevelTop));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));
        Assert.Equal(LeaderboardClient.FallbackName, owner.UserTop[0]);
        Assert.Equal("7000", owner.ScoreTop[0]);
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(settings: new GameSettings { LeaderboardUrl = BaseUrl });
        // The scene is registered before it is loaded by name, and one step runs before Owner
        // looks the object up.
        host.Register("s", s => s.Create("owner").AddComponent<Rows>());
        host.Load("s");
        host.Step();
        return host;
    }

    private static Rows Owner(HeadlessHost host) => host.Find("owner")!.GetComponent<Rows>()!;

    /// <summary>The race's submission of <paramref name="score"/> under <paramref name="name"/>, then both queries, each waited for.</summary>
    private static Rows SubmitThenQuery(HeadlessHost host, string name, int score)
    {
        host.Engine.Store.SetString("username", name);
        host.Engine.core.scores = score;
        Rows owner = Owner(host);
        owner.StartRoutine(LeaderboardClient.SendData(host.Engine));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));

        owner.StartRoutine(LeaderboardClient.GetData(host.Engine, owner.Rank, owner.User, owner.Score, owner.Level));
        owner.StartRoutine(LeaderboardClient.GetDataTop(host.Engine, owner.RankTop, owner.UserTop, owner.ScoreTop, owner.LevelTop));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));
        return owner;
    }

    /// <summary>
    /// A component, because routines are started on it. The properties have no setters: the
    /// routines fill the arrays in place, and the tests read those same arrays afterwards.
    /// </summary>
    private sealed class Rows : Component
    {
        public string[] Rank { get; } = LeaderboardClientTests.Blank();
        public string[] User { get; } = LeaderboardClientTests.Blank();
        public string[] Score { get; } = LeaderboardClientTests.Blank();
        public string[] Level { get; } = LeaderboardClientTests.Blank();
        public string[] RankTop { get; } = LeaderboardClientTests.Blank();
        public string[] UserTop { get; } = LeaderboardClientTests.Blank();
        public string[] ScoreTop { get; } = LeaderboardClientTests.Blank();
        public string[] LevelTop { get; } = LeaderboardClientTests.Blank();
    }
}

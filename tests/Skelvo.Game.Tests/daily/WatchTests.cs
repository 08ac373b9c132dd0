/*
 * Follows a shared run all the way: a race recorded by a DailyRig is uploaded over HTTP to a
 * LeaderboardHost, and the menu of a second game lists it in the day's table and plays it back.
 * InitializeAsync starts the service with its database in a folder of its own, and DisposeAsync
 * removes both. Recorder, service and menu all take the same noon as now, so they agree on which
 * day's table the run belongs to.
 */
using System.Net;
using System.Net.Http.Headers;
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Game.Tests.Frontend;
using Skelvo.Game.Tests.Leaderboard;
using Skelvo.Leaderboard;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Daily;

/// <summary>The leaderboard view's table of the day, and "watch" on its rank 1, against the real service on loopback.</summary>
public sealed class WatchTests : IAsyncLifetime
{
    /// <summary>
    /// The same moment as DailyRig's clock; a different day here would leave the recorded race
    /// outside the day's table.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-watch-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before the test.
    /// </summary>
    private LeaderboardHost _service = null!;

    /// <summary>
    /// The rate limit is set high because UploadAsync may ask for the run's state up to 1000 times
    /// in quick succession.
    /// </summary>
    public async Task InitializeAsync() => _service = await LeaderboardHost.StartAsync(new LeaderboardOptions
    {
        DatabasePath = Path.Combine(_folder, "board.db"),
        Verifier = new TrustingVerifier().Verification,
        Clock = new Fixed(Noon),
        RateLimitPermits = 10_000,
    });

    public async Task DisposeAsync()
    {
        // The service goes first because its database lies in the folder, and an open file can
        // block the deletion.
        await _service.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task The_days_table_shows_its_rank_one_and_watch_plays_that_run_without_its_device()
    {
        RunRecord best;
        using (var rig = new DailyRig(seed: 9))
        {
            best = rig.Race(steerFor: 900);
        }
        await UploadAsync(best);
        using var f = new FrontendHost(settings: new GameSettings { LeaderboardUrl = _service.BaseAddress.ToString().TrimEnd('/') });
        f.Engine.WallClock = () => Noon;
        f.Load(MenuScene.Name);
        Assert.True(f.Host.StepUntilReal(() => f.Engine.Routines.Count == 0));
        f.Host.StepSeconds(3.5);
        f.Press(MenuArt.LeaderboardBtn);
        f.Host.StepSeconds(2.1);
        // The view opens on another table, which offers nothing to watch; the button is pressed
        // only after the switch to the daily tab.
        Assert.False(f.Shows(DailyArt.WatchBtn));

        f.Press(DailyArt.DailyTabBtn);
        f.Host.Step();
        Assert.Equal(MainMenu.DailyTable, f.Menu.my_or_top);
        // The score must stand at this height, so the same number elsewhere on the screen does not
        // count.
        Assert.Contains(f.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == best.Claim.Score.ToString(System.Globalization.CultureInfo.InvariantCulture) && c.Rect.Y == 335);
        Assert.Contains(f.Commands, c => c.Text == "TODAY'S COURSE 2027-01-02");
        f.Press(DailyArt.WatchBtn);
        Assert.True(f.Host.StepUntilReal(() => f.Engine.Player is not null && f.Host.SceneName == RaceScene.Name));

        RunRecord watched = f.Engine.Player!.Record;
        Assert.Equal(best.Claim, watched.Claim);
        Assert.Equal(best.Frames, watched.Frames);
        // The claim and frames are those uploaded, but the device is the shared one: the service
        // does not reveal who raced.
        Assert.Equal(SharedRun.Device, watched.Device);
        // The watched race is the day's course, shown as it was raced, with no ghost beside it.
        f.Host.Step(120);
        Assert.False(f.Host.Find("GhostTop")!.Renderer!.Enabled);
    }

    /// <summary>
    /// Asks for a token for the record's device, then sends the record's bytes with that token as
    /// bearer. Accepted (202) means only that the run was taken in, so the method polls every 10 ms
    /// while the device's runs still read "queued"; otherwise the menu could open before the run is
    /// in the table.
    /// </summary>
    private async Task UploadAsync(RunRecord record)
    {
        using var client = new HttpClient { BaseAddress = _service.BaseAddress };
        using var issued = await client.PostAsync($"/runs/{record.Device}/token", null);
        using var upload = new HttpRequestMessage(HttpMethod.Post, "/runs/" + record.Device) { Content = new ByteArrayContent(RunRecordFormat.Write(record)) };
        upload.Headers.Authorization = new AuthenticationHeaderValue("Bearer", (await issued.Content.ReadAsStringAsync()).Trim());
        using var accepted = await client.SendAsync(upload);
        Assert.Equal(HttpStatusCode.Accepted, accepted.StatusCode);
        for (int i = 0; i < 1000 && (await client.GetStringAsync($"/runs/{record.Device}")).Contains("queued", StringComparison.Ordinal); i++)
        {
            await Task.Delay(10);
        }
    }

    /// <summary>
    /// Stands still at one moment. Only GetUtcNow is replaced, so timers made through this provider
    /// still run in real time.
    /// </summary>
    private sealed class Fixed(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}

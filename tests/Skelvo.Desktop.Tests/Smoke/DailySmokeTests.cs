/*
 * Races a headless game in this process, then starts the real program on the same data folder and
 * judges it by its exit code and printed lines. Race makes a run record, either kept in that
 * folder as the player's own best or left out of it. PutOnEmbeddedBoardAsync uploads a record to a
 * temporary board whose database file lies where the program's embedded board will open it. The
 * order matters: records and board come first, and that board is shut down before the program
 * starts. Expected scores and frame counts are taken from the records, not written in.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text.RegularExpressions;
using Skelvo.Desktop.App;
using Skelvo.Game.Autopilot;
using Skelvo.Game.Daily;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Leaderboard;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>
/// The daily course in the window: a data folder holding the player's best of today and an
/// embedded board whose rank 1 is another device's race, so the program races today's course
/// against both ghosts, and --replay daily plays the day's best.
/// </summary>
[Collection(ProgramRunCollection.Name)]
public sealed partial class DailySmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each test a folder of its own
    /// and no board or record carries over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-daily-window-" + Guid.NewGuid().ToString("N"));

    public DailySmokeTests() => Directory.CreateDirectory(Path.Combine(_folder, "data"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    [DisplayFact]
    public async Task Two_ghosts_race_beside_the_player_on_todays_course()
    {
        // The two races are steered for different lengths and reach the program by different ways:
        // this one only through the data folder, the next only through the board. Each ghost line
        // below can then be tied to its source by its score.
        RunRecord mine = Race(steerFor: 500, Data);
        RunRecord top = Race(steerFor: 900, dataFolder: null);
        await PutOnEmbeddedBoardAsync(top);

        // Under --stats the autopilot races, and every frame is measured.
        ProgramRun measured = ProgramRun.Start(_folder, "--data-dir", "data", "--scene", "daily", "--stats", "--frames", "400", "--mute");
        ProgramRun captured = ProgramRun.Start(_folder, "--data-dir", "data", "--scene", "daily", "--screenshot", "ghosts.png", "--frames", "200", "--mute");

        // Start returns only once its process has exited, so the two runs used the data folder one
        // after the other.
        foreach (ProgramRun run in (ProgramRun[])[measured, captured])
        {
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            Assert.Contains($"Daily course: the ghost of your best races beside you ({mine.Claim.Score} points)", run.Output);
            Assert.Contains($"Daily course: the ghost of the day's best races beside you ({top.Claim.Score} points)", run.Output);
        }
        Assert.True(File.Exists(Path.Combine(_folder, "ghosts.png")));
        // Of the 400 frames asked for, more than 100 must have drawn ghosts: "over 101 frames"
        // passes, "over 100 frames" fails.
        Match drawn = GhostsDrawn().Match(measured.Output);
        Assert.True(drawn.Success && int.Parse(drawn.Groups["frames"].Value, CultureInfo.InvariantCulture) > 100, "the ghosts were hardly drawn:\n" + measured.Output);
        // The figure is the worst frame's, so a single frame that allocates even 24 bytes fails
        // the test.
        Match own = ProgramsOwn().Match(measured.Output);
        Assert.True(own.Success && own.Groups["max"].Value == "0", "the program allocated in a frame with ghosts that made nothing to keep:\n" + measured.Output);
    }

    [DisplayFact]
    public async Task Replay_daily_plays_the_days_best_then_the_menu()
    {
        RunRecord top = Race(steerFor: 0, dataFolder: null);
        await PutOnEmbeddedBoardAsync(top);
        // The run must outlast the replay to reach the menu: the record's own frames, the play-out
        // after it, and 30 more. A record of 600 frames gives 630 plus the play-out.
        string frames = (top.FrameCount + DesktopApp.ReplayPlayOutFrames + 30).ToString(CultureInfo.InvariantCulture);

        ProgramRun run = ProgramRun.Start(_folder, "--replay", "daily", "--data-dir", "data", "--screenshot", "end.png", "--frames", frames, "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains($"Playing the best run of the daily course of {DailyCourse.Text(Today)}: {top.Claim.Score} points", run.Output);
        // IndexOf gives -1 for a missing menu line, which is never greater than the other index,
        // so a menu that did not load fails like one that loaded too early.
        Assert.True(run.Output.IndexOf("Loaded scene menu", StringComparison.Ordinal) > run.Output.IndexOf("Loaded scene Race", StringComparison.Ordinal),
            "the menu did not follow the record:\n" + run.Output);
    }

    [DisplayFact]
    public void Replay_daily_without_a_best_run_of_the_day_is_one_line_and_exit_1()
    {
        ProgramRun run = ProgramRun.Start(_folder, "--replay", "daily", "--data-dir", "data", "--mute");

        Assert.Equal(1, run.ExitCode);
        // The whole of stderr is compared, so a second line or a stack trace would fail it too.
        Assert.Equal($"skelvo: cannot play the best run of the daily course of {DailyCourse.Text(Today)}: the service answered 404 no verified race on this day's board", run.Error.Trim());
    }

    private static DateOnly Today => DailyCourse.DayOf(DateTimeOffset.UtcNow);

    /// <summary>
    /// The timings depend on the machine and match any number; only the frame count is captured.
    /// The wording must stay in step with the line the program prints under --stats.
    /// </summary>
    [GeneratedRegex(@"ghost boats drawing us per frame \(game thread CPU\): median [\d.]+, p99 [\d.]+, max [\d.]+ over (?<frames>\d+) frames")]
    private static partial Regex GhostsDrawn();

    [GeneratedRegex(@"allocated bytes per frame after loading by the program itself: max (?<max>\d+) over")]
    private static partial Regex ProgramsOwn();

    /// <summary>A race of today's course, the autopilot at the helm for a while; in a data folder given, it is that folder's own best of the day.</summary>
    private static RunRecord Race(int steerFor, string? dataFolder)
    {
        using var host = new HeadlessHost(seed: 12, dataFolder: dataFolder);
        GameScenes.RegisterAll(host.Engine.Scenes);
        DailyRace.Enter(host.Engine);
        var pilot = new RaceAutopilot();
        host.Load(RaceScene.Name);
        // The loop ends when the recorder holds a finished record. With steerFor 500 the pilot
        // drives steps 0 to 499 and the boat then runs on unsteered; with 0 it is never steered.
        for (int step = 0; host.Engine.Recorder.LastRecord is null; step++)
        {
            if (step < steerFor)
            {
                pilot.Drive(host.Engine);
            }
            host.Step();
        }
        host.Step(2);
        return host.Engine.Recorder.LastRecord;
    }

    /// <summary>Verified by the board the program will embed (its database in the data folder), as another device's race.</summary>
    private async Task PutOnEmbeddedBoardAsync(RunRecord record)
    {
        await using LeaderboardHost board = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = Path.Combine(Data, EmbeddedLeaderboard.DatabaseFileName),
            Verifier = EmbeddedLeaderboard.Verifier,
            VerificationWorkers = 1,
        });
        using var client = new HttpClient { BaseAddress = board.BaseAddress };
        // The token is issued for this device and must be fetched before the upload, which carries
        // it as its bearer.
        using var issued = await client.PostAsync($"/runs/{record.Device}/token", null);
        using var upload = new HttpRequestMessage(HttpMethod.Post, "/runs/" + record.Device) { Content = new ByteArrayContent(RunRecordFormat.Write(record)) };
        upload.Headers.Authorization = new AuthenticationHeaderValue("Bearer", (await issued.Content.ReadAsStringAsync()).Trim());
        using var accepted = await client.SendAsync(upload);
        Assert.Equal(HttpStatusCode.Accepted, accepted.StatusCode);
        string outcome = "";
        // Accepted only means the upload was taken; a worker verifies it afterwards. Polling 1000
        // times at 20 ms allows at least 20 seconds, and the last answer is kept for the assertion
        // to show.
        for (int i = 0; i < 1000 && !outcome.Contains("verified", StringComparison.Ordinal); i++)
        {
            await Task.Delay(20);
            outcome = await client.GetStringAsync($"/runs/{record.Device}");
        }
        Assert.Contains($"verified {record.Claim.Score}", outcome);
    }
}

using Skelvo.Game;
using Skelvo.Game.Daily;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Settings;

namespace Skelvo.Verification.Tests;

/// <summary>
/// The daily course from the game's race to the service's boards, with the real verifier: the
/// game and the service agree on the day's seed, a daily race reaches only its day's board, a main
/// race only the main board, and a record kept offline counts only within its day's grace.
/// </summary>
public sealed class DailyCourseEndToEndTests
{
    private static readonly DateOnly Day = new(2027, 1, 2);
    private static readonly DateTimeOffset DayStart = new(2027, 1, 2, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_daily_race_reaches_its_days_board_only_and_a_main_race_the_main_board_only()
    {
        await using BoardService board = await BoardService.StartAsync(clock: new FixedClock(DayStart.AddHours(12)));
        using var host = new HeadlessHost(seed: 8, settings: board.GameSettings());
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Store.SetString("username", "Daily Dora");
        host.Engine.WallClock = () => DayStart.AddHours(12);
        DailyRace.Enter(host.Engine);

        RunRecord daily = RaceBot.Drive(host, seed: 8, boat: 0, online: true);
        Assert.True(host.StepUntilReal(() => !DailyRuns.Kept(host.DataFolder, Day).Waiting, 30), "the daily record was not settled");

        // The service took the game's seed as the day's own: the same function on both sides.
        Assert.Equal(DailyCourse.SeedOf(Day), daily.Seed);
        Assert.Equal($"verified {daily.Claim.Score}", await board.OutcomeAsync(host.Engine.DeviceId));
        Assert.Contains($"<score>{daily.Claim.Score}</score>", await board.GetAsync("/daily/2027-01-02/top/7"));
        Assert.DoesNotContain($"<score>{daily.Claim.Score}</score>", await board.TopAsync());

        // What other players download of it names neither the device nor its upload token.
        byte[] shared = await board.Client.GetByteArrayAsync("/daily/2027-01-02/best-run");
        string token = Skelvo.Game.Leaderboard.TokenFile.Find(host.DataFolder, Skelvo.Game.Leaderboard.TokenFile.ServiceOf(host.Engine))!;
        Assert.False(string.IsNullOrEmpty(token));
        Assert.True(shared.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(host.Engine.DeviceId)) < 0, "the download names the device");
        Assert.True(shared.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(token)) < 0, "the download holds the token");
        Assert.Equal(daily.Frames, RunRecordFormat.Read(shared).Frames);

        DailyRace.Leave(host.Engine);
        RunRecord main = RaceBot.Drive(host, seed: 9, boat: 0, online: true);
        Assert.True(host.StepUntilReal(() => !Skelvo.Game.Leaderboard.BestRun.Unsent(host.Engine), 30), "the main record was not settled");

        Assert.Contains($"<score>{main.Claim.Score}</score>", await board.TopAsync());
        string dailyTop = await board.GetAsync("/daily/2027-01-02/top/7");
        Assert.Single(Rows(dailyTop));
        Assert.Contains($"<score>{daily.Claim.Score}</score>", dailyTop);
    }

    [Theory]
    [InlineData(25.5, true)]
    [InlineData(26.5, false)]
    public async Task A_daily_race_kept_offline_counts_only_when_uploaded_within_its_days_grace(double uploadHours, bool counts)
    {
        string folder = Path.Combine(Path.GetTempPath(), "skelvo-daily-offline-" + Guid.NewGuid().ToString("N"));
        try
        {
            RunRecord record = RaceOffline(folder, DayStart.AddHours(23.5));
            Assert.True(DailyRuns.Kept(folder, Day).Waiting);

            await using BoardService board = await BoardService.StartAsync(clock: new FixedClock(DayStart.AddHours(uploadHours)));
            using var host = new HeadlessHost(seed: 2, dataFolder: folder, settings: board.GameSettings());
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Engine.Store.SetString("username", "Late Lou");
            host.Engine.WallClock = () => DayStart.AddHours(uploadHours);
            host.Load(MenuScene.Name);
            Assert.True(host.StepUntilReal(() => !DailyRuns.Kept(folder, Day).Waiting, 30), "the daily record was not settled");

            string top = await board.GetAsync("/daily/2027-01-02/top/7");
            if (counts)
            {
                Assert.Equal($"verified {record.Claim.Score}", await board.OutcomeAsync(host.Engine.DeviceId));
                Assert.Contains($"<score>{record.Claim.Score}</score>", top);
            }
            else
            {
                Assert.Contains(host.LogLines, line => line.Contains("the daily course of 2027-01-02 closed at 2027-01-03 02:00 UTC", StringComparison.Ordinal));
                Assert.Empty(Rows(top));
            }
            // Kept either way: it is the day's own ghost.
            Assert.True(File.Exists(DailyRuns.RecordPath(folder, Day)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A daily race with no service to reach: the record waits in the data folder.</summary>
    private static RunRecord RaceOffline(string folder, DateTimeOffset now)
    {
        using var host = new HeadlessHost(seed: 4, dataFolder: folder);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.WallClock = () => now;
        DailyRace.Enter(host.Engine);
        RunRecord record = RaceBot.Drive(host, seed: 4, boat: 0);
        host.Step(5);
        Assert.True(record.Claim.Score > 0, "the bot took no coin");
        return record;
    }

    private static string[] Rows(string xml) => xml.Split("<id>").Skip(1).ToArray();
}

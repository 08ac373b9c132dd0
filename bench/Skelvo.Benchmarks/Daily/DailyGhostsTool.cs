using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Skelvo.Benchmarks.Race;
using Skelvo.Desktop.Diagnostics;
using Skelvo.Game.Daily;
using Skelvo.Game.Scenes;
using Skelvo.Leaderboard;
using Skelvo.Leaderboard.Verification;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;
using Skelvo.Verification;
using Skelvo.Verification.Tests;

namespace Skelvo.Benchmarks.Daily;

/// <summary>
/// "daily-ghosts": bot races of today's daily course, each verified by the real service (in this
/// process, SQLite in a scratch folder) and fetched from <c>/daily/{date}/best-run</c> as the game
/// fetches it; reports the download's size and the game thread's CPU time to prepare its ghost
/// (<see cref="GhostReplay"/>), median, p99 and max. With <c>--prepare DIR</c> it instead makes a
/// data folder whose game, started with <c>--data-dir DIR --scene daily</c>, races today's course
/// against both ghosts: its own best of the day and the day's best on its embedded board.
/// </summary>
public static class DailyGhostsTool
{
    public const string Mode = "daily-ghosts";

    public static int Run(string[] args)
    {
        string? prepare = Value(args, "--prepare");
        int races = int.Parse(Value(args, "--races") ?? "20", CultureInfo.InvariantCulture);
        Console.WriteLine($"{Mode}: {Environment.ProcessorCount} cores, load average {RaceFramesTool.LoadAverage()}");
        return prepare is null ? Measure(races).GetAwaiter().GetResult() : Prepare(prepare).GetAwaiter().GetResult();
    }

    private static async Task<int> Measure(int races)
    {
        var sizes = new List<double>();
        var prepareMs = new List<double>();
        var seconds = new List<double>();
        DateOnly today = DailyCourse.DayOf(DateTimeOffset.UtcNow);
        for (int i = 0; i < races; i++)
        {
            RunRecord record = Race(seed: 100 + i, dataFolder: null, out _);
            // A board of its own for each race, so each is the day's rank 1 and what the game downloads.
            string folder = Directory.CreateTempSubdirectory("skelvo-daily-ghosts-").FullName;
            byte[] served;
            try
            {
                await using LeaderboardHost service = await StartService(Path.Combine(folder, "board.db"));
                using var client = new HttpClient { BaseAddress = service.BaseAddress };
                served = await Verified(client, record, today);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
            long before = ThreadClock.Nanoseconds();
            GhostReplay.Result ghost = GhostReplay.Prepare(served, today, SharedRun.Device);
            prepareMs.Add((ThreadClock.Nanoseconds() - before) / 1e6);
            if (ghost.Track is null)
            {
                Console.WriteLine($"race {i}: no ghost ({ghost.Reason})");
            }
            sizes.Add(served.Length);
            seconds.Add(record.Duration());
        }
        Console.WriteLine($"races: {races}, race length s: {Spread(seconds, "F1")}");
        Console.WriteLine($"best-run download bytes: {Spread(sizes, "F0")}");
        Console.WriteLine($"ghost preparation ms (thread CPU, off the game thread): {Spread(prepareMs, "F1")}");
        Console.WriteLine($"load average at the end {RaceFramesTool.LoadAverage()}");
        return 0;
    }

    private static async Task<int> Prepare(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        DateOnly today = DailyCourse.DayOf(DateTimeOffset.UtcNow);
        // Races long enough for both ghosts to be on the water for a while, the day's best the better.
        RunRecord own = Enumerable.Range(1, 40).Select(seed => Race(seed, dataFolder, out _)).First(r => r.Duration() > 30);
        string device = own.Device;
        RunRecord top = Enumerable.Range(41, 40).Select(seed => Race(seed, dataFolder: null, out _)).First(r => r.Claim.Score > own.Claim.Score);
        await using (LeaderboardHost service = await StartService(Path.Combine(dataFolder, "leaderboard.db")))
        {
            using var client = new HttpClient { BaseAddress = service.BaseAddress };
            await Verified(client, top, today);
        }
        Console.WriteLine($"{dataFolder}: own best of {DailyCourse.Text(today)} {own.Claim.Score} ({own.Duration():F1} s, device {device}), the day's best {top.Claim.Score} ({top.Duration():F1} s)");
        return 0;
    }

    /// <summary>A bot race of today's course in a host of its own (in the data folder given, so its record is that device's own best).</summary>
    private static RunRecord Race(int seed, string? dataFolder, out string device)
    {
        using var host = new HeadlessHost(seed: seed, dataFolder: dataFolder);
        GameScenes.RegisterAll(host.Engine.Scenes);
        if (dataFolder is not null)
        {
            // A named player, so the folder's game opens on the full menu.
            host.Engine.Store.SetString("username", "Ghost Racer");
        }
        DailyRace.Enter(host.Engine);
        RunRecord record = RaceBot.Drive(host, seed, boat: 0);
        host.Step(2);
        device = host.Engine.DeviceId;
        return record;
    }

    private static async Task<byte[]> Verified(HttpClient client, RunRecord record, DateOnly today)
    {
        string device = record.Device;
        using (var issued = await client.PostAsync($"/runs/{device}/token", null))
        {
            string token = (await issued.Content.ReadAsStringAsync()).Trim();
            using var upload = new HttpRequestMessage(HttpMethod.Post, "/runs/" + device) { Content = new ByteArrayContent(RunRecordFormat.Write(record)) };
            upload.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var accepted = await client.SendAsync(upload);
            if (accepted.StatusCode != HttpStatusCode.Accepted)
            {
                throw new InvalidOperationException($"upload {(int)accepted.StatusCode}: {await accepted.Content.ReadAsStringAsync()}");
            }
        }
        for (int i = 0; i < 2000; i++)
        {
            string outcome = await client.GetStringAsync($"/runs/{device}");
            if (!outcome.Contains("queued", StringComparison.Ordinal))
            {
                break;
            }
            await Task.Delay(10);
        }
        return await client.GetByteArrayAsync($"/daily/{DailyCourse.Text(today)}/best-run");
    }

    private static Task<LeaderboardHost> StartService(string database) => LeaderboardHost.StartAsync(new LeaderboardOptions
    {
        DatabasePath = database,
        RateLimitPermits = 1_000_000,
        VerificationWorkers = 1,
        Verifier = new RunVerification(
            record => RaceVerifier.Check(record) is var facts && facts.Problem is string problem
                ? RunCheck.Refused(problem)
                : new RunCheck(facts.Device, facts.NeedsBest) { Day = facts.Day, Seed = facts.Seed },
            (record, device, budget, ct) =>
            {
                RaceVerdict verdict = RaceVerifier.Verify(record, device, budget);
                return new RunVerdict(verdict.Completed, verdict.Reproduced, verdict.Score, verdict.Reason);
            })
        {
            DailySeed = DailyCourse.SeedOf,
            Shareable = RaceVerifier.Shareable,
        },
    });

    private static string? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static string Spread(List<double> values, string format)
    {
        double[] sorted = values.Order().ToArray();
        double P(double p) => sorted[(int)Math.Round(p / 100.0 * (sorted.Length - 1))];
        return string.Format(CultureInfo.InvariantCulture, "median {0}, p99 {1}, max {2}",
            P(50).ToString(format, CultureInfo.InvariantCulture), P(99).ToString(format, CultureInfo.InvariantCulture), sorted[^1].ToString(format, CultureInfo.InvariantCulture));
    }
}

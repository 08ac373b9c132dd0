using System.Globalization;
using System.Text;
using Skelvo.Leaderboard;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// The service under load: a board of many players, then the bare health reply, the top
/// table, the table around a player and submissions, one after the other, each driven by
/// the same client at the same connection count.
/// Run with: dotnet run -c Release --project bench/Skelvo.Benchmarks -- leaderboard-load
/// </summary>
public static class LeaderboardLoad
{
    private const int ScoreSteps = 200_000;

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        var settings = LoadSettings.Parse(args);
        var folder = Directory.CreateTempSubdirectory("skelvo-board-load-");
        try
        {
            await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
            {
                DatabasePath = Path.Combine(folder.FullName, "board.db"),
                RateLimitPermits = int.MaxValue,
                RateLimitWindow = TimeSpan.FromMinutes(1),
            });
            using var client = new LoadClient(host.BaseAddress, settings.Connections);
            await RunPhasesAsync(client, settings);
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task RunPhasesAsync(LoadClient client, LoadSettings settings)
    {
        Console.WriteLine($"Seeding {settings.Players:N0} players over HTTP at {settings.Connections} connections...");
        var seed = await client.RunCountAsync("seed", settings.Players, i => Submit(Device(i), NameFor(i), ScoreFor(i, 0)));
        Console.WriteLine($"Seeded in {seed.Elapsed.TotalSeconds:F1} s ({seed.RequestsPerSecond:N0}/s, {seed.Failures} failures).");

        var phases = new (string Name, Func<int, long, string> Path)[]
        {
            ("bare (GET /health)", (_, _) => "/health"),
            ("top query (aaa/1/7)", (w, n) => Top(Device(Pick(w, n, settings.Players)))),
            ("around query (aaa/-1/3)", (w, n) => Around(Device(Pick(w, n, settings.Players)))),
            ("submission (/0//0)", (w, n) => { var i = Pick(w, n, settings.Players); return Submit(Device(i), NameFor(i + n), ScoreFor(i, n + 1)); }),
        };
        // Every phase is warmed up before any is measured, so the baseline, measured first,
        // does not pay for code the later phases would have compiled.
        foreach (var (name, path) in phases)
        {
            await client.RunForAsync(name, TimeSpan.FromSeconds(settings.WarmupSeconds), path);
        }
        var results = new List<LoadResult>();
        foreach (var (name, path) in phases)
        {
            results.Add(await client.RunForAsync(name, TimeSpan.FromSeconds(settings.Seconds), path));
        }
        Report(results, settings);
    }

    private static void Report(List<LoadResult> results, LoadSettings settings)
    {
        Console.WriteLine();
        Console.WriteLine($"{settings.Players:N0} players, {settings.Connections} connections, {settings.Seconds} s per phase after {settings.WarmupSeconds} s warm-up, loopback");
        Console.WriteLine("| phase | requests/s | share of bare | p50 ms | p99 ms | max ms | failures |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        var bare = results[0].RequestsPerSecond;
        foreach (var r in results)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Name} | {r.RequestsPerSecond:N0} | {r.RequestsPerSecond / bare:P0} | {r.P50Ms:F2} | {r.P99Ms:F2} | {r.MaxMs:F1} | {r.Failures} |"));
        }
        Console.WriteLine();
        Verdict("top query throughput >= 50% of bare", results[1].RequestsPerSecond >= 0.5 * bare);
        Verdict("around query p99 <= 10 ms", results[2].P99Ms <= 10);
        Verdict("submission p99 <= 10 ms", results[3].P99Ms <= 10);
    }

    private static void Verdict(string target, bool met) => Console.WriteLine($"{(met ? "met   " : "MISSED")} {target}");

    // A cheap, evenly spread choice of player per worker and request, the same in every run.
    private static int Pick(int worker, long n, int players) => (int)((worker * 7_919L + n * 104_729L) % players);

    private static string Device(long i) => $"bench-{i:x}";

    private static string NameFor(long i) => $"Player {i % 9973}";

    // Scores on the game's 5-point grid, so ties are common; later rounds may or may not beat the best.
    private static int ScoreFor(long player, long round) => (int)((player * 2_654_435_761L + round * 40_503L) % ScoreSteps) * 5;

    private static string Submit(string device, string name, int score) =>
        $"/leaderboardudid/savedata/drevonix/{device}/{Encode(name)}/{score.ToString(CultureInfo.InvariantCulture)}/0//0";

    private static string Top(string device) => $"/leaderboardudid/index/drevonix/{device}/aaa/1/7";

    private static string Around(string device) => $"/leaderboardudid/index/drevonix/{device}/aaa/-1/3";

    private static string Encode(string name) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(name)).Replace("/", "%2F", StringComparison.Ordinal);
}

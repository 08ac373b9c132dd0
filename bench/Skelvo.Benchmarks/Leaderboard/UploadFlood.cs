using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Skelvo.Benchmarks.Race;
using Skelvo.Verification;
using Skelvo.Platform.Tests.Runs;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// Unpacking bombs against the standalone service: the real program (verification on, SQLite)
/// in a process of its own, its resident memory idle, at its highest while 120 records whose
/// frames unpack to 16 MiB arrive at 64 connections from this process, and 30 s after; the top
/// table's latency (one more connection, closed loop) while they arrive.
/// Run with bench/upload-flood.sh, or: upload-flood --server PATH [--rounds 3] [--uploads 120] [--connections 64] [--after 30]
/// </summary>
public static class UploadFlood
{
    public const string Mode = "upload-flood";

    private const string Device = "0123456789abcdef0123456789abcdef";
    private const string TopPath = "/leaderboardudid/index/drevonix/" + Device + "/aaa/1/7";

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        if (!FloodSettings.TryRead(args, out var settings))
        {
            Console.Error.WriteLine("usage: upload-flood --server PATH [--rounds N] [--uploads N] [--connections N] [--after SECONDS]");
            return 2;
        }
        byte[] bomb = RecordBomb.Make(RaceReplay.Build, Device);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Machine: {Environment.ProcessorCount} cores. Bomb: {bomb.Length} bytes, frames unpacking to {RecordBomb.SixteenMiB / 1048576} MiB; {settings.Uploads} uploads at {settings.Connections} connections, memory {settings.After.TotalSeconds:0} s after."));
        var rounds = new List<FloodRound>();
        for (int round = 1; round <= settings.Rounds; round++)
        {
            var result = await RoundAsync(settings, bomb);
            rounds.Add(result);
            Console.WriteLine(result.Describe(round));
        }
        Report(rounds);
        return 0;
    }

    private static async Task<FloodRound> RoundAsync(FloodSettings settings, byte[] bomb)
    {
        var folder = Directory.CreateTempSubdirectory("skelvo-flood-");
        try
        {
            await using var service = await StandaloneService.StartAsync(settings.Server, Path.Combine(folder.FullName, "board.db"), settings.ServerSettings);
            using var client = Client(service.Address, settings.Connections + 1);
            await AuthorizeAsync(client);
            await WarmUpAsync(client);
            await Task.Delay(TimeSpan.FromSeconds(3));
            double idle = ProcessStats.MemoryMiB(service.Pid).Resident;
            string loadBefore = LoadAverage();
            FloodRound result;
            await using (var sampler = new MemorySampler(service.Pid, TimeSpan.FromMilliseconds(5)))
            {
                using var flooding = new CancellationTokenSource();
                var top = TopLoopAsync(client, flooding.Token);
                var clock = Stopwatch.StartNew();
                var (statuses, uploads) = await FloodAsync(client, bomb, settings);
                var elapsed = clock.Elapsed;
                await flooding.CancelAsync();
                var topLatencies = await top;
                result = new FloodRound(idle, sampler.Highest, ProcessStats.MemoryMiB(service.Pid).Peak, 0, elapsed,
                    Percentiles.Of(topLatencies), topLatencies.Length, Percentiles.Of(uploads), statuses, loadBefore, "");
            }
            await Task.Delay(settings.After);
            return result with { After = ProcessStats.MemoryMiB(service.Pid).Resident, LoadAfter = LoadAverage() };
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static HttpClient Client(Uri address, int connections) => new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = connections,
        PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
        UseProxy = false,
    })
    { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };

    // The bombs come with the device's upload token, as a forger with a device of their own sends them: past the 401, to the unpacking.
    private static async Task AuthorizeAsync(HttpClient client)
    {
        using var reply = await client.PostAsync($"/runs/{Device}/token", null);
        reply.EnsureSuccessStatusCode();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", (await reply.Content.ReadAsStringAsync()).Trim());
    }

    // The paths the flood takes, compiled and warm before memory is read idle; no record is unpacked.
    private static async Task WarmUpAsync(HttpClient client)
    {
        for (int i = 0; i < 200; i++)
        {
            using var top = await client.GetAsync(TopPath);
            using var upload = await client.PostAsync("/runs/" + Device, new ByteArrayContent("not a record"u8.ToArray()));
        }
    }

    private static async Task<(SortedDictionary<int, int> Statuses, double[] Milliseconds)> FloodAsync(HttpClient client, byte[] bomb, FloodSettings settings)
    {
        var statuses = new ConcurrentDictionary<int, int>();
        var latencies = new ConcurrentBag<double>();
        int next = -1;
        var workers = Enumerable.Range(0, settings.Connections).Select(_ => Task.Run(async () =>
        {
            while (Interlocked.Increment(ref next) < settings.Uploads)
            {
                long started = Stopwatch.GetTimestamp();
                int status;
                try
                {
                    using var reply = await client.PostAsync("/runs/" + Device, new ByteArrayContent(bomb));
                    await reply.Content.ReadAsByteArrayAsync();
                    status = (int)reply.StatusCode;
                }
                catch (HttpRequestException)
                {
                    status = 0;
                }
                latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                statuses.AddOrUpdate(status, 1, (_, n) => n + 1);
            }
        })).ToArray();
        await Task.WhenAll(workers);
        return (new SortedDictionary<int, int>(statuses), [.. latencies]);
    }

    private static async Task<double[]> TopLoopAsync(HttpClient client, CancellationToken stop)
    {
        var latencies = new List<double>();
        while (!stop.IsCancellationRequested)
        {
            long started = Stopwatch.GetTimestamp();
            using var reply = await client.GetAsync(TopPath, CancellationToken.None);
            await reply.Content.ReadAsByteArrayAsync(CancellationToken.None);
            latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return [.. latencies];
    }

    private static void Report(List<FloodRound> rounds)
    {
        var above = rounds.Select(r => r.Highest - r.Idle).ToArray();
        var after = rounds.Select(r => r.After - r.Idle).ToArray();
        var topP99 = rounds.Select(r => r.Top.P99).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"over {rounds.Count} rounds: peak above idle median {Percentiles.Of(above).Median:F0} MiB, max {above.Max():F0}; 30 s after, above idle median {Percentiles.Of(after).Median:F0} MiB, max {after.Max():F0}; top p99 median {Percentiles.Of(topP99).Median:F1} ms, max {topP99.Max():F1}"));
        Verdict("peak <= 150 MB above idle in every round", above.All(m => m * 1.048576 <= 150));
        Verdict("within 64 MB of idle 30 s after, in every round", after.All(m => m * 1.048576 <= 64));
    }

    private static string LoadAverage() => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));

    private static void Verdict(string target, bool met) => Console.WriteLine($"{(met ? "met   " : "MISSED")} {target}");
}

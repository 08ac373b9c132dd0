/*
 * Runs a load benchmark from command-line options to printed verdicts. RunAsync parses the options
 * and gives each store in turn to RunStoreAsync, which owns the child processes, the temporary
 * folder and the list of phase results. That method grows one board from size to size and calls
 * RunPhasesAsync after each step, where MeasureAsync wraps a wrk run in CPU and log-size readings.
 * Report then finds the phases by their names ("bare", "top", "around" and those starting with
 * "submit"), so renaming a phase means changing both places. No state is kept in static fields;
 * the results list and the redis instance are passed along as arguments.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skelvo.Leaderboard.Tests.Support;
using Skelvo.Leaderboard.Storage;
using StackExchange.Redis;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// The service at scale, load from other processes: the service (under the standalone program's
/// runtime settings) and the bare reference endpoint (under the defaults) run as child processes, wrk sends the measured load, and this
/// process seeds the board over HTTP (<see cref="LoadClient"/>). For each store and each
/// board size, right after seeding: bare endpoint, top, around and submissions at the same
/// connection count, then submissions with top and around readers beside them, with latency
/// median/p99/max and the server's CPU per request. SQLite is measured in two states at the
/// largest size: right after seeding, and checkpointed (the service stopped, which copies the
/// log into the file, and started again). The -wal file's size is sampled every millisecond
/// from this process while seeding and during every phase; the largest sizes are reported.
/// Then start-up time and memory at the largest board.
/// With --seed direct the Redis board is filled straight in the store's key layout (<see cref="RedisSeed"/>)
/// instead of over HTTP, for boards of millions.
/// Run with: dotnet run -c Release --project bench/Skelvo.Benchmarks -- leaderboard-scale [--stores sqlite,redis] [--sizes 10000,100000,1000000] [--seconds 10] [--seed http|direct]
/// </summary>
public static class ScaleRun
{
    public const string Mode = "leaderboard-scale";

    /// <summary>
    /// Shared by the HTTP seeder, the measured wrk runs and the report's heading, so the seeding
    /// rate and the submit phase are taken at the same concurrency.
    /// </summary>
    private const int Connections = 64;
    /// <summary>
    /// wrk divides the connections among its threads, 64 / 4 = 16 each here and 16 / 4 = 4 each for
    /// the readers, and refuses to start with fewer connections than threads.
    /// </summary>
    private const int WrkThreads = 4;
    // Each of the two reader phases beside the submissions; the submissions keep their 64.
    private const int ReaderConnections = 16;
    /// <summary>
    /// Number of distinct scores. ScoreFor multiplies the step by 5, so scores run from 0 to
    /// 199,999 * 5 = 999,995, and a board of more than 200,000 players must contain ties.
    /// </summary>
    private const int ScoreSteps = 200_000;

    /// <summary>
    /// Options are read as name and value pairs, and a repeated name keeps its last value. The exit
    /// code is 0 even when verdicts print MISSED; a run that cannot be carried out ends in an
    /// exception instead.
    /// </summary>
    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        var stores = new[] { "sqlite", "redis" };
        // Each entry is a total number of players, not an increment, and the board only grows, so
        // the list has to be in ascending order. The last entry is taken as the largest board in
        // the closing reports.
        int[] sizes = [10_000, 100_000, 1_000_000];
        var seconds = 10;
        var direct = false;
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            switch (args[i])
            {
                case "--stores": stores = args[i + 1].Split(','); break;
                case "--sizes": sizes = args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--seconds": seconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": direct = args[i + 1] == "direct" ? true : args[i + 1] == "http" ? false : throw new ArgumentException("--seed is http or direct"); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // Reading /proc/loadavg ties the run to Linux.
        Console.WriteLine($"Machine: {Environment.ProcessorCount} cores; load average {File.ReadAllText("/proc/loadavg").Trim()} at start (other work may share the machine).");
        foreach (var store in stores)
        {
            // Direct seeding is limited to Redis; with both stores chosen, SQLite is still seeded
            // over HTTP.
            await RunStoreAsync(store, sizes, seconds, direct && store == "redis");
        }
        return 0;
    }

    /// <summary>
    /// Lifetimes are nested on purpose: the seeded service stops before the restarted one opens the
    /// same store, the bare endpoint outlives both, and Redis and the folder go last in the finally
    /// block, when no service uses them any more.
    /// </summary>
    private static async Task RunStoreAsync(string store, int[] sizes, int seconds, bool direct)
    {
        var folder = Directory.CreateTempSubdirectory("skelvo-scale-");
        RedisServer? redis = null;
        try
        {
            string[] serverArgs;
            if (store == "redis")
            {
                // As a deployment would run it: append-only file, synced every second.
                redis = await RedisServer.StartAsync("--appendonly", "yes", "--appendfsync", "everysec");
                serverArgs = ["--store", "redis", "--redis", redis.Configuration];
            }
            else
            {
                serverArgs = ["--store", "sqlite", "--db", Path.Combine(folder.FullName, "board.db")];
            }
            // SQLite names its log after the database file with "-wal" added, so this must follow
            // the name passed with --db above.
            var wal = Path.Combine(folder.FullName, "board.db-wal");
            var results = new List<ScalePhase>();
            // Largest log size in bytes over all the seeding steps so far; it stays 0 when the
            // board is filled directly.
            long seedPeak = 0;
            await using var bare = await ScaleServerProcess.StartBareAsync();
            // The end of this block stops the service cleanly, which the restart further down
            // depends on.
            await using (var server = await ScaleServerProcess.StartServiceAsync(serverArgs))
            {
                Console.WriteLine($"\n## {store}: service pid {server.Pid} at {server.Address}, bare pid {bare.Pid} at {bare.Address}");
                using var seeder = new LoadClient(server.Address, Connections);
                var seeded = 0;
                foreach (var size in sizes)
                {
                    using var watch = new FileWatch(wal);
                    // Only the missing players are added. With the default sizes the second step
                    // starts at player 10,000 and adds 90,000 to reach 100,000.
                    var from = seeded;
                    if (direct)
                    {
                        var clock = Stopwatch.StartNew();
                        // redis is not null here because direct is only true for the Redis store.
                        // Device, Name and ScoreFor depend only on the player's index, so both
                        // ways of seeding produce the same players and scores.
                        await RedisSeed.AddAsync(redis!.Port, from, size, Device, Name, i => ScoreFor(i, 0));
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seeded to {size:N0} players straight into Redis, in the store's key layout, in {clock.Elapsed.TotalSeconds:F1} s"));
                    }
                    else
                    {
                        var seed = await seeder.RunCountAsync("seed", size - from, i => Submit(Device(from + i), Name(from + i), ScoreFor(from + i, 0)));
                        // Stopped before the phases begin, since each phase has a watch of its own
                        // and its log growth must not count as seeding.
                        seedPeak = Math.Max(seedPeak, watch.Stop());
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"seeded to {size:N0} players: {seed.Requests:N0} submissions at {Connections} connections in {seed.Elapsed.TotalSeconds:F1} s ({seed.RequestsPerSecond:N0}/s, p50 {seed.P50Ms:F2} ms, p99 {seed.P99Ms:F2} ms, max {seed.MaxMs:F1} ms, {seed.Failures} failures); WAL peak while seeding so far {seedPeak / 1048576.0:F1} MiB"));
                    }
                    seeded = size;
                    // The state label is built once, before the first phase, so its log size is
                    // the one left by seeding, and all five phases carry the same text for Report
                    // to group on.
                    await RunPhasesAsync(bare, server, redis, wal, size, seconds, SeededState(store, wal), results);
                }
                // Has to be read while the service is still alive, as the figures belong to its
                // process id.
                var memory = ProcessStats.MemoryMiB(server.Pid);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"service memory at {sizes[^1]:N0} players after the run: {memory.Resident:F0} MiB resident ({memory.Anonymous:F0} MiB of it the process's own, the rest mapped file pages, counted once per mapping), peak {memory.Peak:F0} MiB"));
            }
            // A clean stop copies the whole log into the file; the restarted service serves a
            // checkpointed board, the state a board is in after a quiet spell or a restart.
            await using (var restarted = await ScaleServerProcess.StartServiceAsync(serverArgs))
            {
                // Comes before any load reaches the new process, so the memory shown is that of a
                // freshly started service.
                ReportStartup(restarted, sizes[^1]);
                // For Redis only the service was restarted and redis-server kept running with the
                // same data, so the phases are not measured again.
                if (store == "sqlite")
                {
                    await RunPhasesAsync(bare, restarted, redis, wal, sizes[^1], seconds, $"checkpointed (restarted; log {LogMiB(wal):F1} MiB)", results);
                }
            }
            Report(store, results, seconds);
            if (store == "sqlite")
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"SQLite WAL peak while seeding: {seedPeak / 1048576.0:F1} MiB; over every measured phase: {results.Max(r => r.LogPeak) / 1048576.0:F1} MiB; database {new FileInfo(Path.Combine(folder.FullName, "board.db")).Length / 1048576.0:F1} MiB"));
                // 64L << 20 is 67,108,864 bytes. The larger of the seeding peak and the phase
                // peaks is compared, so one sample above the limit in either is enough to miss it.
                Verdict(string.Create(CultureInfo.InvariantCulture, $"WAL <= 64 MiB at every moment sampled (seeding and every phase; peak {Math.Max(seedPeak, results.Max(r => r.LogPeak)) / 1048576.0:F1} MiB)"), Math.Max(seedPeak, results.Max(r => r.LogPeak)) <= 64L << 20);
            }
            else
            {
                // Redis is still running at this point because it is disposed only in the finally
                // block.
                await ReportRedisMemoryAsync(redis!, sizes[^1]);
            }
        }
        finally
        {
            redis?.Dispose();
            folder.Delete(recursive: true);
        }
    }

    private static string SeededState(string store, string wal) =>
        store == "sqlite" ? string.Create(CultureInfo.InvariantCulture, $"right after seeding (log {LogMiB(wal):F1} MiB)") : "seeded";

    /// <summary>
    /// A missing log counts as 0, because SQLite removes the file when the last connection closes
    /// cleanly and FileInfo.Length throws for a file that does not exist.
    /// </summary>
    private static double LogMiB(string wal) => File.Exists(wal) ? new FileInfo(wal).Length / 1048576.0 : 0;

    // Bare, top, around and submissions one after the other, then submissions again with
    // readers of the top and around tables beside them (their own wrk processes).
    private static async Task RunPhasesAsync(ScaleServerProcess bare, ScaleServerProcess server, RedisServer? redis, string wal, int size, int seconds, string state, List<ScalePhase> results)
    {
        Console.WriteLine($"measuring {size:N0} players, {state}");
        // The bare endpoint gets the same script as "around", so the client does the same work in
        // both and the difference lies in the server. It is measured again for each size and
        // state, which keeps the baseline close in time to the figures divided by it. Both read
        // phases come before the submissions.
        foreach (var (phase, target, script) in new[]
        {
            ("bare", bare, "around.lua"),
            ("top", server, "top.lua"),
            ("around", server, "around.lua"),
            ("submit", server, "submit.lua"),
        })
        {
            // A two-second warm-up whose report is thrown away. It runs outside MeasureAsync, so
            // neither its requests nor its CPU time enter the figures.
            await Wrk(target.Address, script, size, 2);
            results.Add(await MeasureAsync(target, redis, wal, size, state, phase, () => Wrk(target.Address, script, size, seconds)));
        }
        await Wrk(server.Address, "submit.lua", size, 2);
        // Declared outside the lambda so that the readers' reports can still be read after the
        // measurement. MeasureAsync calls extraRequests only once run has finished, so Result does
        // not block there.
        Task<string>? top = null;
        Task<string>? around = null;
        var mixed = await MeasureAsync(server, redis, wal, size, state, "submit + readers", async () =>
        {
            var submit = Wrk(server.Address, "submit.lua", size, seconds);
            top = Wrk(server.Address, "top.lua", size, seconds, ReaderConnections);
            around = Wrk(server.Address, "around.lua", size, seconds, ReaderConnections);
            // Waits for all three so that the closing CPU reading covers the readers too. Only the
            // submissions' report is returned, so the phase's latency and rate are theirs alone.
            await Task.WhenAll(submit, top, around);
            return await submit;
        }, extraRequests: () => WrkResult.Parse(top!.Result).Requests + WrkResult.Parse(around!.Result).Requests);
        results.Add(mixed);
        foreach (var (name, report) in new[] { ("top", top!.Result), ("around", around!.Result) })
        {
            var r = WrkResult.Parse(report);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  beside the submissions, {name} at {ReaderConnections} connections: {r.RequestsPerSecond:N0}/s, p50 {r.P50Ms:F2} ms, p99 {r.P99Ms:F2} ms, max {r.MaxMs:F1} ms, {r.Errors} errors"));
        }
    }

    /// <summary>
    /// CPU per request is the growth of the process's total CPU time over the run, divided by the
    /// requests served. For example, 3,000,000 µs used over 60,000 requests gives 50 µs. Without
    /// Redis its share is zero.
    /// </summary>
    private static async Task<ScalePhase> MeasureAsync(ScaleServerProcess server, RedisServer? redis, string wal, int size, string state, string phase, Func<Task<string>> run, Func<long>? extraRequests = null)
    {
        using var watch = new FileWatch(wal);
        var cpu = ProcessStats.Cpu(server.Pid);
        var redisCpu = redis is null ? TimeSpan.Zero : ProcessStats.Cpu(redis.Pid);
        var result = WrkResult.Parse(await run());
        var used = ProcessStats.Cpu(server.Pid) - cpu;
        var redisUsed = redis is null ? TimeSpan.Zero : ProcessStats.Cpu(redis.Pid) - redisCpu;
        // The server's CPU time also paid for the readers' requests; dividing by the submissions
        // alone would overstate the cost of each.
        var requests = result.Requests + (extraRequests?.Invoke() ?? 0);
        return new ScalePhase(size, state, phase, result, used.TotalMicroseconds / requests, redisUsed.TotalMicroseconds / requests, watch.Stop());
    }

    private static void Report(string store, List<ScalePhase> results, int seconds)
    {
        Console.WriteLine($"\n{store}: wrk -t{WrkThreads} -c{Connections} -d{seconds}s after a 2 s warm-up, loopback; CPU is the service process's (and redis-server's) per request of the phase (with the readers' requests in \"submit + readers\"); log peak is the -wal file's largest size sampled every millisecond during the phase");
        Console.WriteLine("| players | state | phase | requests/s | p50 ms | p99 ms | max ms | p99 / bare | CPU µs/req | redis CPU µs/req | log peak MiB | errors |");
        Console.WriteLine("|---:|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // Groups keep the order in which they were measured. Each must hold exactly one "bare",
        // one "around" and one "top" phase, or Single throws.
        foreach (var group in results.GroupBy(r => (r.Size, r.State)))
        {
            var bare = group.Single(r => r.Phase == "bare");
            foreach (var p in group)
            {
                var r = p.Result;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {p.Size:N0} | {p.State} | {p.Phase} | {r.RequestsPerSecond:N0} | {r.P50Ms:F2} | {r.P99Ms:F2} | {r.MaxMs:F1} | {r.P99Ms / bare.Result.P99Ms:F2} | {p.CpuUs:F1} | {p.RedisCpuUs:F1} | {p.LogPeak / 1048576.0:F1} | {r.Errors} |"));
            }
            var around = group.Single(r => r.Phase == "around");
            var top = group.Single(r => r.Phase == "top");
            var label = $"{Players(group.Key.Size)} ({group.Key.State})";
            // Redis's own CPU is counted apart: the service's share is what an instance costs.
            var (latency, cpuBound) = store == "redis" ? (1.3, 2.0) : (1.5, 1.5);
            // The check multiplies the bare figure by the bound instead of testing the printed
            // ratio: with a bare p99 of 2 ms and a bound of 1.5, anything up to 3 ms is met.
            Verdict(string.Create(CultureInfo.InvariantCulture, $"{label} around p99 <= {latency} x bare p99 (measured {around.Result.P99Ms / bare.Result.P99Ms:F2})"), around.Result.P99Ms <= latency * bare.Result.P99Ms);
            Verdict($"{label} top p99 <= 1.5 x bare p99", top.Result.P99Ms <= 1.5 * bare.Result.P99Ms);
            Verdict(string.Create(CultureInfo.InvariantCulture, $"{label} service CPU per around request <= {cpuBound} x bare (measured {around.CpuUs / bare.CpuUs:F2})"), around.CpuUs <= cpuBound * bare.CpuUs);
            // The prefix matches both "submit" and "submit + readers", so the 50 ms limit also
            // applies while readers are running.
            foreach (var submit in group.Where(r => r.Phase.StartsWith("submit", StringComparison.Ordinal)))
            {
                Verdict(string.Create(CultureInfo.InvariantCulture, $"{label} {submit.Phase}: submissions' p99 <= 50 ms (measured {submit.Result.P99Ms:F1} ms)"), submit.Result.P99Ms <= 50);
            }
        }
        var submits = results.Where(r => r.Phase == "submit" && r.State == results[0].State).OrderBy(r => r.Size).ToList();
        if (submits.Count > 1)
        {
            // Largest board against smallest: 20,000/s falling to 17,000/s gives 0.85, which meets
            // the 0.8 asked for.
            var ratio = submits[^1].Result.RequestsPerSecond / submits[0].Result.RequestsPerSecond;
            Verdict(string.Create(CultureInfo.InvariantCulture, $"submissions/s at {submits[^1].Size:N0} >= 80% of at {submits[0].Size:N0} (measured {ratio:P0})"), ratio >= 0.8);
        }

        static string Players(int players) => players.ToString("N0", CultureInfo.InvariantCulture) + ":";
    }

    private static async Task ReportRedisMemoryAsync(RedisServer redis, int players)
    {
        // StackExchange.Redis allows server commands such as INFO only with allowAdmin. The
        // timeouts of 60,000 ms leave room for slow replies about very large keys.
        await using var connection = await ConnectionMultiplexer.ConnectAsync(redis.Configuration + ",allowAdmin=true,syncTimeout=60000,asyncTimeout=60000");
        var info = await connection.GetServer(redis.Configuration).InfoAsync("memory");
        var used = long.Parse(info.SelectMany(g => g).First(p => p.Key == "used_memory").Value, CultureInfo.InvariantCulture);
        var commands = await connection.GetServer(redis.Configuration).InfoAsync("commandstats");
        // Matches the counters of both EVAL and EVALSHA, whose lines give the calls and time spent
        // in scripts.
        foreach (var (key, value) in commands.SelectMany(g => g).Where(p => p.Key.Contains("eval", StringComparison.OrdinalIgnoreCase)))
        {
            Console.WriteLine($"redis {key}: {value}");
        }
        var database = connection.GetDatabase();
        // MEMORY USAGE estimates the key's size from 1,000 sampled elements instead of visiting
        // all of them. A null reply, as for a key that does not exist, counts as 0.
        var order = (long?)await database.ExecuteAsync("MEMORY", "USAGE", RedisLeaderboardStore.DefaultPrefix + ":order", "SAMPLES", "1000") ?? 0;
        var playersHash = (long?)await database.ExecuteAsync("MEMORY", "USAGE", RedisLeaderboardStore.DefaultPrefix + ":players", "SAMPLES", "1000") ?? 0;
        // Bytes a player covers only the two keys, not used_memory: 150 MiB in both together at
        // 1,000,000 players is about 157 bytes each.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Redis memory at {players:N0} players: used_memory {used / 1048576.0:F0} MiB; sorted set {order / 1048576.0:F0} MiB, players hash {playersHash / 1048576.0:F0} MiB ({(order + playersHash) / (double)players:F0} bytes a player)"));
    }

    private static void ReportStartup(ScaleServerProcess server, int players)
    {
        var memory = ProcessStats.MemoryMiB(server.Pid);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"restart at {players:N0} players: ready {server.Startup.TotalMilliseconds:F0} ms after the process started (store open and service start {server.StoreOpen.TotalMilliseconds:F0} ms); {memory.Resident:F0} MiB resident ({memory.Anonymous:F0} MiB the process's own), peak {memory.Peak:F0} MiB"));
    }

    /// <summary>
    /// Runs one wrk process to its end and returns its raw console text, which WrkResult.Parse
    /// turns into figures. A non-zero exit code becomes an exception carrying wrk's error output,
    /// so a failed run cannot pass as a measurement.
    /// </summary>
    private static async Task<string> Wrk(Uri url, string script, int players, int seconds, int connections = Connections)
    {
        var scripts = Path.Combine(AppContext.BaseDirectory, "Leaderboard", "wrk");
        var start = new ProcessStartInfo("wrk")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Every argument is added separately, so a folder name with spaces needs no quoting. The
        // slash that Uri adds after a bare host is trimmed from the target.
        foreach (var arg in new[] { $"-t{WrkThreads}", $"-c{connections}", $"-d{seconds}s", "--latency", "-s", Path.Combine(scripts, script), url.ToString().TrimEnd('/') })
        {
            start.ArgumentList.Add(arg);
        }
        // The board size and the script folder travel in the environment, where Lua code can read
        // them without taking part in wrk's own options.
        start.Environment["BOARD_PLAYERS"] = players.ToString(CultureInfo.InvariantCulture);
        start.Environment["WRK_SCRIPTS"] = scripts;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("wrk could not start (apt-get install wrk).");
        // Both streams are read from the start, before waiting for the exit; a full pipe would
        // otherwise block wrk and the wait would not end.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"wrk failed: {await error}");
        }
        return await output;
    }

    /// <summary>
    /// The index is written in hexadecimal: player 255 is bench-ff.
    /// </summary>
    private static string Device(long i) => $"bench-{i:x}";

    /// <summary>
    /// Names repeat after 9,973 players, so player 9,973 is "Player 0" again; only the device tells
    /// the two apart.
    /// </summary>
    private static string Name(long i) => $"Player {i % 9973}";

    /// <summary>
    /// Spreads scores over the board instead of letting them rise with the index: in round 0,
    /// player 1 gets 2,654,435,761 % 200,000 = 35,761, times 5 = 178,805, and player 2 gets
    /// 357,610. The multiplier shares no factor with ScoreSteps, so any 200,000 consecutive players
    /// in a round have different scores. The product is taken as a long because it exceeds an int
    /// from player 1 on; after the remainder the cast is lossless.
    /// </summary>
    private static int ScoreFor(long player, long round) => (int)((player * 2_654_435_761L + round * 40_503L) % ScoreSteps) * 5;

    /// <summary>
    /// The name is sent as Base64 of its UTF-8 bytes, so "Player 0" becomes UGxheWVyIDA=. Base64
    /// may contain a slash, which would split the path into an extra segment, hence the %2F.
    /// </summary>
    private static string Submit(string device, string name, int score) =>
        $"/leaderboardudid/savedata/drevonix/{device}/{Convert.ToBase64String(Encoding.UTF8.GetBytes(name)).Replace("/", "%2F", StringComparison.Ordinal)}/{score.ToString(CultureInfo.InvariantCulture)}/0//0";

    /// <summary>
    /// Only prints. "met" is padded to the width of "MISSED" so the targets line up.
    /// </summary>
    private static void Verdict(string target, bool met) => Console.WriteLine($"{(met ? "met   " : "MISSED")} {target}");
}

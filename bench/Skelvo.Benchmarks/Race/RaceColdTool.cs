using System.Diagnostics;
using System.Globalization;

namespace Skelvo.Benchmarks.Race;

/// <summary>
/// The ten-minute race cold and warm: <c>race-cold [--boat B] [--seed S] [--runs N]</c>. Starts N
/// fresh processes of this program, each playing one ten-minute race with the scripted player
/// ("race-once"), and reports the race's own time in the new process (loading the scene
/// included) and the process's whole life (runtime start and exit included), once with the
/// runtime's default settings and once under the skelvo program's own runtime configuration
/// (skelvo.runtimeconfig.json: its tiering settings); then plays the same race once unmeasured and five times measured
/// in this process and reports the warm time, and of it the host's and the scene's making.
/// </summary>
public static class RaceColdTool
{
    public const string Mode = "race-cold";
    public const string OnceMode = "race-once";

    public static int Run(string[] args)
    {
        if (!ToolArguments.TryRead(args, out ToolArguments a))
        {
            Console.Error.WriteLine($"usage: {Mode} [--boat 0-4] [--seed S] [--runs N]");
            return 2;
        }
        int boat = a.Boats[0];
        Console.WriteLine($"{Mode}: boat {boat}, seed {a.Seed}, {a.Runs} fresh processes, load average {RaceFramesTool.LoadAverage()}");
        var race = new double[a.Runs];
        var life = new double[a.Runs];
        var gameRace = new double[a.Runs];
        var gameLife = new double[a.Runs];
        var loading = new double[a.Runs];
        var gameLoading = new double[a.Runs];
        // Alternately, so that both settings meet the same load on the machine.
        for (int i = 0; i < a.Runs; i++)
        {
            if (!RunChild(boat, a.Seed, asGame: false, out race[i], out life[i], out loading[i])
                || !RunChild(boat, a.Seed, asGame: true, out gameRace[i], out gameLife[i], out gameLoading[i]))
            {
                return 1;
            }
        }
        // This process's first race is as cold as a child's: it is played, unmeasured, before the warm ones.
        RaceRun.Play(boat, a.Seed);
        var warm = new double[5];
        var warmLoading = new double[warm.Length];
        for (int i = 0; i < warm.Length; i++)
        {
            RaceRun run = RaceRun.Play(boat, a.Seed);
            warm[i] = run.Elapsed.TotalMilliseconds;
            warmLoading[i] = run.Loading.TotalMilliseconds;
        }
        Show("cold race, runtime defaults", race);
        Show("  of it the host and the scene", loading);
        Show("  process, start to exit", life);
        Show("cold race, as skelvo starts", gameRace);
        Show("  of it the host and the scene", gameLoading);
        Show("  process, start to exit", gameLife);
        Show("warm race (same process)", warm);
        Show("  of it the host and the scene", warmLoading);
        return 0;
    }

    /// <summary>The child's side: one race, its time on standard output.</summary>
    public static int RunOnce(string[] args)
    {
        long began = Stopwatch.GetTimestamp();
        if (!ToolArguments.TryRead(args, out ToolArguments a))
        {
            return 2;
        }
        RaceRun run = RaceRun.Play(a.Boats[0], a.Seed);
        double ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ms:0.0} {run.Played} {run.Loading.TotalMilliseconds:0.0}"));
        return run.Played == RaceRun.TenMinutes ? 0 : 1;
    }

    private static bool RunChild(int boat, int seed, bool asGame, out double raceMs, out double lifeMs, out double loadingMs)
    {
        raceMs = lifeMs = loadingMs = 0;
        var start = new ProcessStartInfo(Muxer()) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        if (asGame)
        {
            // The skelvo program's own runtime settings (its project file's tiering settings among them), as it starts with them.
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "skelvo.runtimeconfig.json"));
        }
        start.ArgumentList.Add(typeof(RaceColdTool).Assembly.Location);
        foreach (string arg in new[] { OnceMode, "--boat", boat.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        long began = Stopwatch.GetTimestamp();
        using Process child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        lifeMs = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        string[] parts = output.Trim().Split(' ');
        if (child.ExitCode != 0 || parts.Length != 3)
        {
            Console.Error.WriteLine($"{OnceMode} failed (exit {child.ExitCode}): {output}");
            return false;
        }
        raceMs = double.Parse(parts[0], CultureInfo.InvariantCulture);
        loadingMs = double.Parse(parts[2], CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The dotnet host running this process, which starts an assembly under a given runtime configuration.</summary>
    internal static string Muxer()
    {
        string? root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (string.IsNullOrEmpty(root))
        {
            // The runtime's own folder is ROOT/shared/Microsoft.NETCore.App/VERSION/.
            root = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        }
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }

    private static void Show(string what, double[] ms)
    {
        Percentiles p = Percentiles.Of(ms);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-30} median {p.Median,7:0.0} ms   p99 {p.P99,7:0.0} ms   max {p.Max,7:0.0} ms   ({string.Join(", ", ms.Select(m => m.ToString("0", CultureInfo.InvariantCulture)))})"));
    }
}

using System.Diagnostics;
using System.Globalization;
using Skelvo.Platform.Diagnostics;
using ThreadClock = Skelvo.Desktop.Diagnostics.ThreadClock;

namespace Skelvo.Benchmarks.Race;

/// <summary>
/// Real race frames: <c>race-frames [--boat B]... [--seed S] [--frames N] [--warm N] [--warm-up 0|1]</c>. Ten
/// minutes of the race scene played by the scripted player (spawning, recycling, coins, power-ups
/// and destroys as in play), after unmeasured races of every boat that warm the code up (N each,
/// 1 unless told); reports the median, p99 and max of each frame's time and of its allocation,
/// the mean allocation and the live objects, per boat (all five unless named; <c>--boat</c> given
/// again adds boats, run in that order). "first" is the race's first frame, which runs the start
/// step of every object of the scene: code that runs once a race, and so stays on the runtime's
/// quick first tier through a session's first races; "max after" is the slowest frame after it.
/// The process's first race (of the first boat) is measured and reported apart, before any
/// warming but after the program's own warm-up race (<c>RaceWarmUp</c>, which the skelvo program
/// runs once its window shows; <c>--warm-up 0</c> leaves it out). Then a third race per boat, with the engine's step clock on, shows its slowest frames: the time
/// of each step and what the frame instantiated and destroyed. Exits 1 if a boat crashed.
/// </summary>
public static class RaceFramesTool
{
    public const string Mode = "race-frames";

    public static int Run(string[] args)
    {
        if (!ToolArguments.TryRead(args, out ToolArguments a))
        {
            Console.Error.WriteLine($"usage: {Mode} [--boat 0-4]... [--seed S] [--frames N] [--warm N] [--warm-up 0|1]");
            return 2;
        }
        Console.WriteLine($"{Mode}: {a.Frames} frames at 1/60 s, seed {a.Seed}, {a.Warm} unmeasured race(s) of each boat first, {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        Console.WriteLine("boat  played  time/frame µs: median    p99     max  >200µs  first  max after  thread cpu µs: p99    max   bytes/frame: mean  median  p99    max   live objects: median  max  score  GCs");
        int crashed = 0;
        var breakdowns = new List<(int Boat, RaceRun Run)>();
        if (a.WarmUp)
        {
            // What the skelvo program does once its window shows, on the thread pool: a race of its
            // own, which readies the race's code. A player's first race comes later (the menu, the
            // boat selection), so it is waited for here; --warm-up 0 leaves it out.
            long began = Stopwatch.GetTimestamp();
            long cpu = ThreadClock.Nanoseconds();
            bool reproduced = Skelvo.Verification.RaceWarmUp.Run();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"the program's warm-up race first: {Stopwatch.GetElapsedTime(began).TotalMilliseconds:0.0} ms, {(ThreadClock.Nanoseconds() - cpu) / 1e6:0.0} ms CPU, reproduced {reproduced}"));
        }
        // The process's first race, as a player's first race after start meets it: code still on the
        // runtime's first tier or not compiled at all. Reported apart from the warm races below.
        RaceRun first = RaceRun.Play(a.Boats[0], a.Seed, a.Frames, record: true);
        crashed += first.Played < a.Frames ? 1 : 0;
        Console.WriteLine("first race of this process:");
        Report(a.Boats[0], first, gcs: 0);
        ReportCompiles(first);
        Console.WriteLine("warm races:");
        // Every boat is warmed before any is measured, so that the first boat does not pay alone for
        // the code the process has not yet run often enough to optimise (--warm 0 shows that cost).
        for (int w = 0; w < a.Warm; w++)
        {
            foreach (int boat in a.Boats)
            {
                RaceRun.Play(boat, a.Seed, a.Frames);
            }
        }
        foreach (int boat in a.Boats)
        {
            // What the tool itself allocated is collected now, not in the middle of the race.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int gcs = GC.CollectionCount(0);
            RaceRun run = RaceRun.Play(boat, a.Seed, a.Frames, record: true);
            gcs = GC.CollectionCount(0) - gcs;
            crashed += run.Played < a.Frames ? 1 : 0;
            Report(boat, run, gcs);
            breakdowns.Add((boat, RaceRun.Play(boat, a.Seed, a.Frames, breakdown: true)));
        }
        foreach ((int boat, RaceRun run) in breakdowns)
        {
            ReportBreakdown(boat, run);
        }
        return crashed == 0 ? 0 : 1;
    }

    /// <summary>Slow frames of a third race, played with the engine's step clock on: which steps took the time, and what the frames did.</summary>
    private static void ReportBreakdown(int boat, RaceRun run)
    {
        const double Slow = 20;
        FramePhase[] phases = Enum.GetValues<FramePhase>();
        int n = run.Played;
        double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
        int[] order = [.. Enumerable.Range(0, n).OrderByDescending(i => run.Ticks![i])];
        int slow = order.TakeWhile(i => Micros(run.Ticks![i]) > Slow).Count();
        int Share(IEnumerable<int> frames, Func<FrameWork, bool> did) => frames.Count(i => did(run.Work![i]));
        IEnumerable<int> slowFrames = order.Take(slow);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"boat {boat}, step clock on: {slow} frames over {Slow} µs; of them {Share(slowFrames, w => w.Instantiations > 0)} instantiated, {Share(slowFrames, w => w.Destroyed > 0)} destroyed, "
            + $"{Share(slowFrames, w => w.Instantiations == 0 && w.Destroyed == 0)} neither (of all {n} frames: {Share(order, w => w.Instantiations > 0)} instantiated, {Share(order, w => w.Destroyed > 0)} destroyed)"));
        Console.WriteLine("  frame    µs   cpu  " + string.Concat(phases.Select(p => $"{p,11}")) + "  inst copied recycled destroyed  bytes");
        foreach (int i in order.Take(8))
        {
            FrameWork w = run.Work![i];
            string steps = string.Concat(phases.Select(p => string.Create(CultureInfo.InvariantCulture, $"{Micros(run.PhaseTicks![i * phases.Length + (int)p]),11:0.0}")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {i,5} {Micros(run.Ticks![i]),5:0} {run.CpuNanos![i] / 1e3,5:0}  {steps}  {w.Instantiations,4} {w.Copied,6} {w.Recycled,8} {w.Destroyed,9}  {run.Bytes![i],5}"));
        }
    }

    /// <summary>
    /// What the runtime compiled on the game thread while the race ran: the first frame apart, then
    /// the rest, and the slowest frames after the first with what each compiled. A frame that
    /// compiled nothing and is still slow waited on something else (a collection, a core).
    /// </summary>
    private static void ReportCompiles(RaceRun run)
    {
        int n = run.Played;
        double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
        double CompileMicros(int i) => run.CompileTicks![i] / 10.0;
        int later = 0;
        double laterMicros = 0;
        int framesCompiling = 0;
        for (int i = 1; i < n; i++)
        {
            later += run.Compiled![i];
            laterMicros += CompileMicros(i);
            framesCompiling += run.Compiled[i] > 0 ? 1 : 0;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  compiled on the game thread: first frame {(n > 0 ? run.Compiled![0] : 0)} methods in {(n > 0 ? CompileMicros(0) / 1e3 : 0):0.0} ms; after it {later} methods in {laterMicros / 1e3:0.0} ms over {framesCompiling} frames"));
        Console.WriteLine("  slowest frames after the first:  frame    µs   cpu  compiled  compiler µs");
        foreach (int i in Enumerable.Range(1, Math.Max(0, n - 1)).OrderByDescending(i => run.Ticks![i]).Take(8))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"                                  {i,5} {Micros(run.Ticks![i]),5:0} {run.CpuNanos![i] / 1e3,5:0} {run.Compiled![i],9} {CompileMicros(i),12:0}"));
        }
    }

    private static void Report(int boat, RaceRun run, int gcs)
    {
        int n = run.Played;
        double[] micros = new double[n];
        double[] bytes = new double[n];
        double[] live = new double[n];
        double[] cpu = new double[n];
        double total = 0;
        int slow = 0;
        double after = 0;
        for (int i = 0; i < n; i++)
        {
            micros[i] = run.Ticks![i] * 1e6 / Stopwatch.Frequency;
            bytes[i] = run.Bytes![i];
            live[i] = run.Live![i];
            cpu[i] = run.CpuNanos![i] / 1e3;
            slow += micros[i] > 200 ? 1 : 0;
            after = i > 0 ? Math.Max(after, micros[i]) : after;
            total += run.Bytes[i];
        }
        var t = Percentiles.Of(micros);
        var b = Percentiles.Of(bytes);
        var l = Percentiles.Of(live);
        var c = Percentiles.Of(cpu);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{boat,4}  {n,6}  {t.Median,21:0.00} {t.P99,7:0.00} {t.Max,7:0.0} {slow,7}  {(n > 0 ? micros[0] : 0),5:0} {after,10:0.0}  {c.P99,19:0.00} {c.Max,6:0.0}  {total / n,17:0.00} {b.Median,7:0} {b.P99,5:0} {b.Max,7:0}  {l.Median,20:0} {l.Max,4:0}  {run.Score,5}  {gcs,3}"));
    }

    internal static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}

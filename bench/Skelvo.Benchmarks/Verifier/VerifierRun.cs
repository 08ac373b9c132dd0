/*
 * Runs one design in a fresh process, waits for it to exit and turns the lines it printed into
 * figures. Start collects the whole of standard output, then passes each line, split at spaces, to
 * Read, which chooses by the first word what to store. "run" lines add to lists and sums, while
 * "cold" and "memory" lines overwrite single values. CPU times arrive in nanoseconds and are kept
 * in milliseconds.
 */
using System.Diagnostics;
using System.Globalization;
using Skelvo.Benchmarks.Race;

namespace Skelvo.Benchmarks.Verifier;

/// <summary>What one fresh process of <see cref="VerifierChild"/> reported: its lines, read back.</summary>
internal sealed class VerifierRun
{
    public const string InProcess = "in-process";
    public const string LoadContext = "load-context";

    public List<double> FirstOfEachWorker { get; } = [];
    public List<double> WarmPerMinute { get; } = [];
    public double ColdCpuMs { get; private set; }

    /// <summary>The cold re-runs' CPU over their race minutes.</summary>
    public double ColdPerMinute => _coldSeconds > 0 ? ColdCpuMs / (_coldSeconds / 60) : 0;

    /// <summary>
    /// Summed from the cold "run" lines only, while ColdCpuMs comes from the "cold" line: 600 ms
    /// over 120 s gives 300 ms per race minute.
    /// </summary>
    private double _coldSeconds;
    public long ColdMethods { get; private set; }

    /// <summary>CPU of the service's own warm-up race before the first record (none in the load-context design).</summary>
    public double WarmUpCpuMs { get; private set; }

    /// <summary>Each first re-run of a worker, CPU ms per minute of its race: what a fresh service's first uploads cost.</summary>
    public List<double> FirstPerMinute { get; } = [];
    public long ResidentBytes { get; private set; }
    public long PeakBytes { get; private set; }
    public int NotReproduced { get; private set; }

    public static VerifierRun Start(string design, int workers, string folder)
    {
        var start = new ProcessStartInfo(RaceColdTool.Muxer()) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { "exec", typeof(VerifierRun).Assembly.Location, VerifierChild.Mode, design, workers.ToString(CultureInfo.InvariantCulture), folder })
        {
            start.ArgumentList.Add(arg);
        }
        using Process child = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"{VerifierChild.Mode} {design} failed (exit {child.ExitCode}): {output}");
        }
        var run = new VerifierRun();
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Trim also drops a carriage return, which would otherwise cling to the last field and
            // make "1" compare unequal.
            run.Read(line.Trim().Split(' '));
        }
        return run;
    }

    /// <summary>
    /// Lines with any other first word are skipped.
    /// </summary>
    private void Read(string[] p)
    {
        switch (p[0])
        {
            case "run":
                // run PHASE FIRST-OF-WORKER CPU-NS RACE-SECONDS REPRODUCED
                double ms = Number(p[3]) / 1e6;
                // Independent of the phase, so one line can count here and below: 90,000,000 ns
                // over a 30 s race adds 90 ms and 180 ms per minute.
                if (p[2] == "1")
                {
                    FirstOfEachWorker.Add(ms);
                    FirstPerMinute.Add(ms / (Number(p[4]) / 60));
                }
                if (p[1] == "cold")
                {
                    _coldSeconds += Number(p[4]);
                }
                if (p[1] == "warm")
                {
                    WarmPerMinute.Add(ms / (Number(p[4]) / 60));
                }
                NotReproduced += p[5] == "1" ? 0 : 1;
                break;
            case "cold":
                ColdCpuMs = Number(p[1]) / 1e6;
                ColdMethods = (long)Number(p[2]);
                WarmUpCpuMs = Number(p[3]) / 1e6;
                break;
            case "memory":
                ResidentBytes = (long)Number(p[1]);
                PeakBytes = (long)Number(p[2]);
                break;
        }
    }

    /// <summary>
    /// A double holds whole numbers exactly up to 2^53, so byte counts below that survive the casts
    /// to long.
    /// </summary>
    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);
}

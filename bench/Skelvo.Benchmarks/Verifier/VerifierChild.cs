using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Skelvo.Desktop.Diagnostics;
using Skelvo.Platform.Runs;
using Skelvo.Verification;

namespace Skelvo.Benchmarks.Verifier;

/// <summary>
/// One fresh process of <see cref="VerifierCompareTool"/>: <c>verifier-child DESIGN WORKERS FOLDER</c>.
/// Re-runs the folder's records on WORKERS threads: the first 2 × WORKERS cold; then all of them
/// over and over, unmeasured, for <see cref="WarmUp"/> (the runtime compiles hot code again,
/// optimised, in the background, well after it first runs); then all of them once more, measured
/// as the steady state. Prints one line per measured re-run, one for the cold phase and one for
/// memory.
/// </summary>
public static class VerifierChild
{
    public const string Mode = "verifier-child";

    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(5);

    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);

    public static int Run(string[] args)
    {
        string design = args[0];
        int workers = int.Parse(args[1], CultureInfo.InvariantCulture);
        byte[][] records = Directory.GetFiles(args[2], "*.skrun").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        double[] seconds = records.Select(r => RunRecordFormat.Read(r).Duration()).ToArray();
        using var loadContext = design == VerifierRun.LoadContext ? new LoadContextVerifier(workers) : null;
        Func<byte[], bool> verify = loadContext is null
            ? record => RaceVerifier.Verify(record, null, Budget).Reproduced
            : record => loadContext.Verify(record, null, Budget);
        // The service plays and re-runs a race of its own while it starts (RaceWarmUp): the
        // in-process design does the same here, on its own thread, before the first record.
        long warmUpCpu = 0;
        if (design == VerifierRun.InProcess)
        {
            var warming = new Thread(() =>
            {
                long start = ThreadClock.Nanoseconds();
                RaceWarmUp.Run();
                warmUpCpu = ThreadClock.Nanoseconds() - start;
            });
            warming.Start();
            warming.Join();
        }
        var cold = new string?[2 * workers];
        long methods = JitInfo.GetCompiledMethodCount();
        long coldCpu = Phase(0, cold.Length, workers, "cold", records, seconds, verify, cold);
        methods = JitInfo.GetCompiledMethodCount() - methods;
        var warm = new string?[records.Length];
        var warmingUp = Stopwatch.StartNew();
        while (warmingUp.Elapsed < WarmUp)
        {
            Phase(0, records.Length, workers, "warm-up", records, seconds, verify, warm);
        }
        Phase(0, records.Length, workers, "warm", records, seconds, verify, warm);
        foreach (string? line in cold.Concat(warm))
        {
            Console.WriteLine(line);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cold {coldCpu} {methods} {warmUpCpu}"));
        (long resident, long peak) = Memory();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory {resident} {peak}"));
        return 0;
    }

    /// <summary>Re-runs records [from, to) on that many threads; returns their CPU in all, in nanoseconds.</summary>
    private static long Phase(int from, int to, int workers, string phase, byte[][] records, double[] seconds, Func<byte[], bool> verify, string?[] lines)
    {
        int next = from - 1;
        long total = 0;
        var threads = new Thread[workers];
        for (int w = 0; w < workers; w++)
        {
            threads[w] = new Thread(() =>
            {
                bool first = phase == "cold";
                for (int i = Interlocked.Increment(ref next); i < to; i = Interlocked.Increment(ref next))
                {
                    long start = ThreadClock.Nanoseconds();
                    bool reproduced = verify(records[i]);
                    long cpu = ThreadClock.Nanoseconds() - start;
                    Interlocked.Add(ref total, cpu);
                    lines[i - from] = string.Create(CultureInfo.InvariantCulture, $"run {phase} {(first ? 1 : 0)} {cpu} {seconds[i]:R} {(reproduced ? 1 : 0)}");
                    first = false;
                }
            });
            threads[w].Start();
        }
        foreach (Thread t in threads)
        {
            t.Join();
        }
        return total;
    }

    /// <summary>Resident bytes now and at the peak (VmRSS, VmHWM).</summary>
    private static (long Resident, long Peak) Memory()
    {
        long resident = 0, peak = 0;
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                resident = Kilobytes(line);
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                peak = Kilobytes(line);
            }
        }
        return (resident, peak);
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(' ', '\t', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
}

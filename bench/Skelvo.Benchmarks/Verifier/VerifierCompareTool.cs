using System.Globalization;
using Skelvo.Benchmarks.Race;
using Skelvo.Platform.Runs;
using Skelvo.Verification.Tests;

namespace Skelvo.Benchmarks.Verifier;

/// <summary>
/// The verifier in the service's own process beside the design it replaced (a collectible load
/// context per worker, <see cref="LoadContextVerifier"/>): <c>verifier-compare [--rounds N]
/// [--workers W] [--records R]</c>. Makes R bot races' records once, then per round starts one
/// fresh process per design, alternately, which re-runs them on W threads as the service's
/// workers do: the first 2W records cold, then (after a warm-up) all of them warm. Reports each
/// worker's first re-run, the first 2W re-runs together with the methods the runtime compiled
/// for them, CPU per minute of race once warm (each re-run's own thread CPU, Linux's per-thread
/// clock), and resident memory at the end and at its peak; median, p99 and max, with the load
/// average.
/// </summary>
public static class VerifierCompareTool
{
    public const string Mode = "verifier-compare";

    private static readonly string[] Designs = [VerifierRun.InProcess, VerifierRun.LoadContext];

    public static int Run(string[] args)
    {
        int rounds = Option(args, "--rounds", 5);
        int workers = Option(args, "--workers", 4);
        int count = Math.Max(Option(args, "--records", 24), 2 * workers);
        string folder = Path.Combine(Path.GetTempPath(), "skelvo-verifier-compare-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            double minutes = MakeRecords(folder, count);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Mode}: {count} bot races ({minutes:0.0} race minutes), {workers} workers, {rounds} rounds, {Environment.ProcessorCount} cores, load average {RaceFramesTool.LoadAverage()}"));
            var results = Designs.ToDictionary(d => d, _ => new List<VerifierRun>());
            for (int round = 0; round < rounds; round++)
            {
                // Alternately, so that both designs meet the same load on the machine.
                foreach (string design in round % 2 == 0 ? Designs : Designs.Reverse())
                {
                    results[design].Add(VerifierRun.Start(design, workers, folder));
                }
            }
            foreach (string design in Designs)
            {
                Report(design, workers, results[design]);
            }
            Console.WriteLine($"load average at the end {RaceFramesTool.LoadAverage()}");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double MakeRecords(string folder, int count)
    {
        double seconds = 0;
        for (int i = 0; i < count; i++)
        {
            RunRecord record = RaceBot.Race(seed: 5000 + i, boat: i % 5);
            seconds += record.Duration();
            File.WriteAllBytes(Path.Combine(folder, $"{i:000}.skrun"), RunRecordFormat.Write(record));
        }
        return seconds / 60;
    }

    private static void Report(string design, int workers, List<VerifierRun> runs)
    {
        Console.WriteLine($"{design}:");
        Show("  warm-up race at start, CPU ms", runs.Select(r => r.WarmUpCpuMs).ToArray());
        Show("  first re-run of a worker, CPU ms", runs.SelectMany(r => r.FirstOfEachWorker).ToArray());
        Show("  first re-run of a worker, CPU ms/race min", runs.SelectMany(r => r.FirstPerMinute).ToArray());
        Show($"  first {2 * workers} re-runs, CPU ms per race minute", runs.Select(r => r.ColdPerMinute).ToArray());
        Show($"  first {2 * workers} re-runs together, CPU ms", runs.Select(r => r.ColdCpuMs).ToArray());
        Show($"  methods compiled for them", runs.Select(r => (double)r.ColdMethods).ToArray());
        Show("  warm, CPU ms per race minute", runs.SelectMany(r => r.WarmPerMinute).ToArray());
        Show("  resident at the end, MB", runs.Select(r => r.ResidentBytes / 1048576.0).ToArray());
        Show("  resident at its peak, MB", runs.Select(r => r.PeakBytes / 1048576.0).ToArray());
        int failed = runs.Sum(r => r.NotReproduced);
        if (failed > 0)
        {
            Console.WriteLine($"  {failed} re-runs did NOT reproduce their record");
        }
    }

    private static void Show(string what, double[] values)
    {
        Percentiles p = Percentiles.Of(values);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-40} median {p.Median,8:0.0}   p99 {p.P99,8:0.0}   max {p.Max,8:0.0}   ({values.Length} samples)"));
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}

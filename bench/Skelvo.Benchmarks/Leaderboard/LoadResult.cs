/*
 * Turns the raw Stopwatch tick counts of all workers into one sorted array, from which the
 * percentiles are read; LoadClient calls From once its workers are done.
 */
using System.Diagnostics;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>What one load phase measured: throughput and latency percentiles.</summary>
public sealed record LoadResult(string Name, long Requests, long Failures, TimeSpan Elapsed, double P50Ms, double P99Ms, double MaxMs)
{
    public double RequestsPerSecond => Requests / Elapsed.TotalSeconds;

    public static LoadResult From(string name, IReadOnlyCollection<long[]> latencies, long failures, TimeSpan elapsed)
    {
        var all = latencies.SelectMany(l => l).ToArray();
        Array.Sort(all);
        return new LoadResult(name, all.Length, failures, elapsed, Milliseconds(all, 0.50), Milliseconds(all, 0.99), Milliseconds(all, 1.0));
    }

    private static double Milliseconds(long[] sortedTicks, double quantile)
    {
        if (sortedTicks.Length == 0)
        {
            return double.NaN;
        }
        // Nearest rank as a 0-based index: 150 samples at 0.99 give ceil(148.5) - 1 = 148, the
        // 149th smallest.
        var at = (int)Math.Ceiling(quantile * sortedTicks.Length) - 1;
        return sortedTicks[Math.Clamp(at, 0, sortedTicks.Length - 1)] * 1000.0 / Stopwatch.Frequency;
    }
}

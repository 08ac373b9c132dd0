/*
 * Carries the measurements of one flood round and renders them as a single line of text, with
 * memory growth worked out against the idle reading.
 */
using System.Globalization;
using Skelvo.Benchmarks.Race;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>One round of <see cref="UploadFlood"/>: memory in MiB (sampled VmRSS, and the kernel's VmHWM), latencies in milliseconds.</summary>
internal sealed record FloodRound(double Idle, double Highest, double HighWater, double After, TimeSpan Elapsed,
    Percentiles Top, int TopRequests, Percentiles Uploads, SortedDictionary<int, int> Statuses, string LoadBefore, string LoadAfter)
{
    /// <summary>
    /// Growth is taken from Idle, so idle 80 and highest 200 print "+120". Statuses come out in
    /// ascending code order, as count then code: 118 replies of 202 give "118x 202".
    /// </summary>
    public string Describe(int round) => string.Create(CultureInfo.InvariantCulture,
        $"round {round} (load average {LoadBefore} before, {LoadAfter} after): idle {Idle:F0} MiB, highest {Highest:F0} MiB (+{Highest - Idle:F0}; VmHWM {HighWater:F0}), "
        + $"30 s after {After:F0} MiB (+{After - Idle:F0}); flood {Elapsed.TotalSeconds:F2} s, answers {string.Join(", ", Statuses.Select(s => $"{s.Value}x {s.Key}"))}; "
        + $"upload ms median {Uploads.Median:F1} p99 {Uploads.P99:F1} max {Uploads.Max:F1}; "
        + $"top ({TopRequests} during) ms median {Top.Median:F2} p99 {Top.P99:F2} max {Top.Max:F2}");
}

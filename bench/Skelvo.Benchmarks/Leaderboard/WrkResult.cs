/*
 * Turns the text of a wrk report into numbers, with latencies in milliseconds. Parse reads the
 * required figures through Match, which throws when one is missing, while the two error lines are
 * optional and count as zero when absent.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>What one wrk run measured, read from its --latency report.</summary>
public sealed partial record WrkResult(double RequestsPerSecond, long Requests, double P50Ms, double P99Ms, double MaxMs, long Errors)
{
    public static WrkResult Parse(string report)
    {
        double Latency(string label) => Milliseconds(Match(report, $@"^\s*{label}\s+([\d.]+)(us|ms|s)\b", out var unit), unit);
        var requests = long.Parse(Match(report, @"^\s*(\d+) requests in", out _), CultureInfo.InvariantCulture);
        var rate = double.Parse(Match(report, @"^Requests/sec:\s+([\d.]+)", out _), CultureInfo.InvariantCulture);
        // The row holds average, deviation and maximum in that order, so the first two are matched
        // but not captured.
        var max = Milliseconds(Match(report, @"^\s*Latency\s+[\d.]+\w+\s+[\d.]+\w+\s+([\d.]+)(us|ms|s)", out var maxUnit), maxUnit);
        var non2xx = Regex.Match(report, @"Non-2xx or 3xx responses: (\d+)");
        var socket = Regex.Match(report, @"Socket errors: connect (\d+), read (\d+), write (\d+), timeout (\d+)");
        // Three non-2xx replies with socket errors 0, 2, 0 and 1 give 6.
        var errors = (non2xx.Success ? long.Parse(non2xx.Groups[1].Value, CultureInfo.InvariantCulture) : 0)
            + (socket.Success ? Enumerable.Range(1, 4).Sum(g => long.Parse(socket.Groups[g].Value, CultureInfo.InvariantCulture)) : 0);
        return new WrkResult(rate, requests, Latency("50%"), Latency("99%"), max, errors);
    }

    private static string Match(string report, string pattern, out string unit)
    {
        // Multiline lets ^ match at the start of each line, not just of the report.
        var match = Regex.Match(report, pattern, RegexOptions.Multiline);
        if (!match.Success)
        {
            throw new FormatException($"wrk's report has no match for {pattern}:\n{report}");
        }
        // Group 0 is the whole match, so a count above 2 means the pattern also captured a unit.
        unit = match.Groups.Count > 2 ? match.Groups[2].Value : "";
        return match.Groups[1].Value;
    }

    /// <summary>
    /// "1.50" with "s" gives 1500 and "250" with "us" gives 0.25; "ms" stays as it is.
    /// </summary>
    private static double Milliseconds(string value, string unit) =>
        double.Parse(value, CultureInfo.InvariantCulture) * unit switch { "us" => 0.001, "s" => 1000, _ => 1 };
}

using System.Globalization;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>Reads values out of the Prometheus text the service's /metrics answers.</summary>
public static class Metrics
{
    /// <summary>The sum of every series of the metric carrying all the given labels; 0 when there is none yet.</summary>
    public static double Value(string exposition, string metric, params string[] labels) =>
        exposition.Split('\n')
            .Where(line => line.StartsWith(metric + "{", StringComparison.Ordinal) || line.StartsWith(metric + " ", StringComparison.Ordinal))
            .Where(line => labels.All(label => line.Contains(label, StringComparison.Ordinal)))
            .Sum(line => double.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture));
}

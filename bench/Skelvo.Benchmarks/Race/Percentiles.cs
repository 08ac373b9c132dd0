/*
 * Summarises a sample by sorting a copy, so the caller's array keeps its order, and picking values
 * by rank; an empty sample gives zeros.
 */
namespace Skelvo.Benchmarks.Race;

/// <summary>Median, 99th percentile and maximum of a sample (nearest rank).</summary>
internal readonly record struct Percentiles(double Median, double P99, double Max)
{
    public static Percentiles Of(double[] values)
    {
        if (values.Length == 0)
        {
            return default;
        }
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return new Percentiles(Rank(sorted, 0.5), Rank(sorted, 0.99), sorted[^1]);
    }

    /// <summary>
    /// With five values the median is index ceil(2.5) - 1 = 2 and P99 is index ceil(4.95) - 1 = 4,
    /// the maximum.
    /// </summary>
    private static double Rank(double[] sorted, double p) => sorted[Math.Max(0, (int)Math.Ceiling(p * sorted.Length) - 1)];
}

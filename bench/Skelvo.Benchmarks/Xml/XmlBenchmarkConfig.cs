/*
 * Extends the benchmark report with a median column and two columns that relate a parse's time and
 * allocation to the length of XmlParseBenchmarks.Document.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Skelvo.Benchmarks.Xml;

/// <summary>Adds the median and the per-byte figures of one parse to the default columns.</summary>
public sealed class XmlBenchmarkConfig : ManualConfig
{
    private const double Megabyte = 1 << 20;

    public XmlBenchmarkConfig()
    {
        AddColumn(StatisticColumn.Median);
        // The median is in nanoseconds, so dividing by 1e9 gives seconds: 2 MB parsed in 4,000,000
        // ns is 500 MB/s. A benchmark without statistics yields null.
        AddColumn(new XmlPerByteColumn("MB/s", "Parsed megabytes (2^20 bytes) per second, from the median",
            (summary, benchmark) => summary[benchmark]?.ResultStatistics is { } stats
                ? XmlParseBenchmarks.Document.Length / Megabyte / (stats.Median / 1e9)
                : null));
        AddColumn(new XmlPerByteColumn("B/byte", "Bytes allocated per parsed byte",
            (summary, benchmark) => summary[benchmark]?.GcStats.GetBytesAllocatedPerOperation(benchmark) is { } bytes
                ? (double)bytes / XmlParseBenchmarks.Document.Length
                : null));
    }
}

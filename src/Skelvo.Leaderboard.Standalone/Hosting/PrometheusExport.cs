using System.Diagnostics.Metrics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;
using Prometheus;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// /metrics for Prometheus: the service's own meter, and no other service's, in a registry of
/// this service's own, so each of several services in one process exports its own counts only;
/// beside them the process (CPU, memory, threads, start time) and the runtime (collections,
/// heap, thread pool, exceptions), which every service of a process shares.
/// </summary>
internal sealed class PrometheusExport : IMetricsExport
{
    public const string Path = "/metrics";

    private const string ServicePrefix = "skelvo_leaderboard_";
    private const string RuntimeMeter = "System.Runtime";

    // Seconds, from a fast cached reply to a stalled store.
    private static readonly double[] LatencyBuckets =
        [0.0001, 0.00025, 0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10];

    private readonly CollectorRegistry registry = Prometheus.Metrics.NewCustomRegistry();
    private readonly MeterBridge bridge;

    public PrometheusExport(Meter meter)
    {
        DotNetStats.Register(registry);
        bridge = new MeterBridge(registry, instrument => PrefixOf(instrument, meter), LatencyBuckets);
    }

    // The scrape is not one of the service's requests: it stays out of their counts.
    public void Map(IEndpointRouteBuilder endpoints) => endpoints.MapMetrics(Path, registry).WithMetadata(new NotCounted());

    public void Dispose() => bridge.Dispose();

    // The runtime's own process figures are left out: process_* gives them under the names
    // Prometheus' other exporters use.
    private static string? PrefixOf(Instrument instrument, Meter service) =>
        ReferenceEquals(instrument.Meter, service) ? ServicePrefix
        : instrument.Meter.Name == RuntimeMeter && !instrument.Name.StartsWith("dotnet.process.", StringComparison.Ordinal) ? ""
        : null;
}

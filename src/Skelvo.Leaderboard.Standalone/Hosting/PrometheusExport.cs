using System.Diagnostics.Metrics;
using Microsoft.AspNetCore.Routing;
using Prometheus;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// /metrics for Prometheus: the service's own meter, and no other, copied into a registry of
/// this service's own, so each of several services in one process exports its own counts only.
/// </summary>
internal sealed class PrometheusExport : IMetricsExport
{
    public const string Path = "/metrics";

    // Seconds, from a fast cached reply to a stalled store.
    private static readonly double[] LatencyBuckets =
        [0.0001, 0.00025, 0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10];

    private readonly CollectorRegistry registry = Prometheus.Metrics.NewCustomRegistry();
    private readonly IDisposable adapter;

    public PrometheusExport(Meter meter) =>
        adapter = MeterAdapter.StartListening(new MeterAdapterOptions
        {
            Registry = registry,
            MetricFactory = Prometheus.Metrics.WithCustomRegistry(registry),
            InstrumentFilterPredicate = instrument => ReferenceEquals(instrument.Meter, meter),
            ResolveHistogramBuckets = _ => LatencyBuckets,
            // A label set that has not moved for a while is still a count operators graph;
            // a day is the longest the adapter keeps one.
            MetricsExpireAfter = TimeSpan.FromDays(1),
        });

    public void Map(IEndpointRouteBuilder endpoints) => endpoints.MapMetrics(Path, registry);

    public void Dispose() => adapter.Dispose();
}

using System.Diagnostics;
using System.Diagnostics.Metrics;
using Microsoft.AspNetCore.Http;
using Prometheus;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The service's own instruments on the "Skelvo.Leaderboard" meter: requests and their
/// latency by kind and status, stored submissions, submissions waiting for the store, and
/// store errors. /metrics exports them for Prometheus from a registry of this service's
/// own: listeners pick meters by name, and a process may hold several services (tests,
/// a game beside a standalone one), each of which must export its own counts only.
/// </summary>
internal sealed class LeaderboardMetrics : IDisposable
{
    public const string MeterName = "Skelvo.Leaderboard";

    private const string KindKey = "skelvo.leaderboard.kind";

    // Seconds, from a fast cached reply to a stalled store.
    private static readonly double[] LatencyBuckets =
        [0.0001, 0.00025, 0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10];

    private readonly Counter<long> requests;
    private readonly Histogram<double> duration;
    private readonly Counter<long> submissions;
    private readonly UpDownCounter<long> queueDepth;
    private readonly Counter<long> storeErrors;
    private readonly IDisposable exporter;

    public LeaderboardMetrics(IMeterFactory meters)
    {
        var meter = meters.Create(MeterName);
        requests = meter.CreateCounter<long>("requests", "{request}", "Requests answered, by kind and status.");
        duration = meter.CreateHistogram<double>("request.duration", "s", "Time from the request's arrival to its reply.");
        submissions = meter.CreateCounter<long>("submissions", "{submission}", "Submissions the store acknowledged.");
        queueDepth = meter.CreateUpDownCounter<long>("submission.queue.depth", "{submission}", "Submissions handed to the store and not yet acknowledged.");
        storeErrors = meter.CreateCounter<long>("store.errors", "{error}", "Store operations that failed, by operation.");
        exporter = MeterAdapter.StartListening(new MeterAdapterOptions
        {
            Registry = Registry,
            MetricFactory = Prometheus.Metrics.WithCustomRegistry(Registry),
            InstrumentFilterPredicate = instrument => ReferenceEquals(instrument.Meter, meter),
            ResolveHistogramBuckets = _ => LatencyBuckets,
            // A label set that has not moved for a while is still a count operators graph;
            // a day is the longest the adapter keeps one.
            MetricsExpireAfter = TimeSpan.FromDays(1),
        });
    }

    /// <summary>What /metrics exports.</summary>
    public CollectorRegistry Registry { get; } = Prometheus.Metrics.NewCustomRegistry();

    /// <summary>Names the request for its counts; requests nobody names are "other".</summary>
    public static void SetKind(HttpContext context, string kind) => context.Items[KindKey] = kind;

    /// <summary>Times every request and counts it once its reply is written.</summary>
    public async Task MeasureAsync(HttpContext context, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var kind = context.Items[KindKey] as string ?? "other";
            var status = context.Response.StatusCode;
            requests.Add(1, new KeyValuePair<string, object?>("kind", kind), new KeyValuePair<string, object?>("status", status));
            duration.Record(Stopwatch.GetElapsedTime(started).TotalSeconds, new KeyValuePair<string, object?>("kind", kind));
        }
    }

    /// <summary>Counts a submission from hand-over to acknowledgement.</summary>
    public async ValueTask SubmitAsync(Func<ValueTask> submit)
    {
        queueDepth.Add(1);
        try
        {
            await submit();
            submissions.Add(1);
        }
        finally
        {
            queueDepth.Add(-1);
        }
    }

    public void StoreFailed(string operation) => storeErrors.Add(1, new KeyValuePair<string, object?>("operation", operation));

    public void Dispose() => exporter.Dispose();
}

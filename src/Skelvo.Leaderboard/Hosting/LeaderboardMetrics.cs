using System.Diagnostics;
using System.Diagnostics.Metrics;
using Microsoft.AspNetCore.Http;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The service's own instruments on the "Skelvo.Leaderboard" meter: requests and their
/// latency by kind and status, stored submissions, submissions waiting for the store, and
/// store errors. An export composed in (<see cref="LeaderboardOptions.MetricsExport"/>) gets
/// this service's meter itself: listeners pick meters by name, and a process may hold several
/// services (tests, a game beside a standalone one), each of which must export its own counts only.
/// </summary>
internal sealed class LeaderboardMetrics : IDisposable
{
    public const string MeterName = "Skelvo.Leaderboard";

    private const string KindKey = "skelvo.leaderboard.kind";

    private readonly Counter<long> requests;
    private readonly Histogram<double> duration;
    private readonly Counter<long> submissions;
    private readonly UpDownCounter<long> queueDepth;
    private readonly Counter<long> storeErrors;
    public LeaderboardMetrics(IMeterFactory meters, LeaderboardOptions options)
    {
        var meter = meters.Create(MeterName);
        requests = meter.CreateCounter<long>("requests", "{request}", "Requests answered, by kind and status.");
        duration = meter.CreateHistogram<double>("request.duration", "s", "Time from the request's arrival to its reply.");
        submissions = meter.CreateCounter<long>("submissions", "{submission}", "Submissions the store acknowledged.");
        queueDepth = meter.CreateUpDownCounter<long>("submission.queue.depth", "{submission}", "Submissions handed to the store and not yet acknowledged.");
        storeErrors = meter.CreateCounter<long>("store.errors", "{error}", "Store operations that failed, by operation.");
        Export = options.MetricsExport?.Invoke(meter);
    }

    /// <summary>The export composed in, if any.</summary>
    public IMetricsExport? Export { get; }

    /// <summary>Names the request for its counts; requests nobody names are "other".</summary>
    public static void SetKind(HttpContext context, string kind) => context.Items[KindKey] = kind;

    /// <summary>
    /// Times every request and counts it once its reply is written; a body Kestrel refused is
    /// answered here too (<see cref="BodyFaults"/>), so every request passes one middleware of
    /// ours, not two, before routing.
    /// </summary>
    public async Task MeasureAsync(HttpContext context, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            await BodyFaults.AnswerAsync(context, e);
        }
        finally
        {
            Count(context, started);
        }
    }

    private void Count(HttpContext context, long started)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<NotCounted>() is null)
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

    public void Dispose() => Export?.Dispose();
}

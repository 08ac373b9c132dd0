using System.Diagnostics;
using System.Net;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// A closed-loop HTTP load generator: a fixed number of workers, one connection each, each
/// sending its next GET as soon as the previous reply has been read, for a fixed time or a
/// fixed count of requests. Every request's latency is recorded.
/// </summary>
public sealed class LoadClient : IDisposable
{
    private readonly HttpClient client;
    private readonly int connections;

    public LoadClient(Uri server, int connections)
    {
        this.connections = connections;
        var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = connections,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.None,
            UseProxy = false,
        };
        client = new HttpClient(handler) { BaseAddress = server, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>Sends requests for <paramref name="duration"/>; <paramref name="path"/> gives the target of a worker's n-th request.</summary>
    public Task<LoadResult> RunForAsync(string name, TimeSpan duration, Func<int, long, string> path) =>
        RunAsync(name, path, stopAfter: duration, totalRequests: long.MaxValue);

    /// <summary>Sends exactly <paramref name="count"/> requests, the i-th (0-based, over all workers) to <paramref name="path"/>(i).</summary>
    public Task<LoadResult> RunCountAsync(string name, long count, Func<long, string> path)
    {
        long next = -1;
        return RunAsync(name, (_, _) =>
        {
            var i = Interlocked.Increment(ref next);
            return i < count ? path(i) : null;
        }, stopAfter: Timeout.InfiniteTimeSpan, totalRequests: count);
    }

    public void Dispose() => client.Dispose();

    private async Task<LoadResult> RunAsync(string name, Func<int, long, string?> path, TimeSpan stopAfter, long totalRequests)
    {
        var latencies = new long[connections][];
        long failures = 0;
        var clock = Stopwatch.StartNew();
        var deadline = stopAfter == Timeout.InfiniteTimeSpan ? long.MaxValue : Stopwatch.GetTimestamp() + (long)(stopAfter.TotalSeconds * Stopwatch.Frequency);
        var workers = Enumerable.Range(0, connections).Select(worker => Task.Run(async () =>
        {
            var own = new List<long>(4096);
            for (long n = 0; Stopwatch.GetTimestamp() < deadline && own.Count < totalRequests; n++)
            {
                if (path(worker, n) is not { } target)
                {
                    break;
                }
                var started = Stopwatch.GetTimestamp();
                if (!await SendAsync(target))
                {
                    Interlocked.Increment(ref failures);
                }
                own.Add(Stopwatch.GetTimestamp() - started);
            }
            latencies[worker] = [.. own];
        })).ToArray();
        await Task.WhenAll(workers);
        return LoadResult.From(name, latencies, failures, clock.Elapsed);
    }

    private async Task<bool> SendAsync(string target)
    {
        try
        {
            using var reply = await client.GetAsync(target, HttpCompletionOption.ResponseContentRead);
            return reply.StatusCode == HttpStatusCode.OK;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }
}

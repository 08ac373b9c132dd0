using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Net.Http.Headers;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// A fixed window of requests per client address, refused with 429 and Retry-After (the seconds
/// left in the client's window) past the limit. The address is the connecting one, or the one a trusted proxy forwarded; the count
/// lives in this process, so each instance of a scaled-out service counts on its own.
/// </summary>
internal static class ClientRateLimit
{
    public const string PolicyName = "per-client";
    public const string Refusal = "too many requests";

    public static IServiceCollection AddClientRateLimit(this IServiceCollection services, LeaderboardOptions options) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (rejected, _) => RejectAsync(rejected.HttpContext, rejected.Lease, options.RateLimitWindow);
            // Partitioned by the address itself: its text would be a new string on every request.
            limiter.AddPolicy(PolicyName, context => RateLimitPartition.Get(
                context.Connection.RemoteIpAddress ?? IPAddress.None,
                _ => new ClientWindow(options.RateLimitPermits, options.RateLimitWindow, options.Clock)));
        });

    private static ValueTask RejectAsync(HttpContext context, RateLimitLease lease, TimeSpan window)
    {
        var wait = lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter) ? retryAfter : window;
        // Whole seconds, rounded up, and never 0: a client told to come back at once would.
        var seconds = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds));
        context.Response.Headers[HeaderNames.RetryAfter] = seconds.ToString(CultureInfo.InvariantCulture);
        LeaderboardMetrics.SetKind(context, "limited");
        RequestLog.Refused(context, StatusCodes.Status429TooManyRequests, Refusal);
        return new ValueTask(PlainText.WriteAsync(context, StatusCodes.Status429TooManyRequests, Refusal));
    }
}

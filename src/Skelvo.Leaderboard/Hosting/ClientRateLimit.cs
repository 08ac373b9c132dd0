using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>A fixed window of requests per remote IP address, refused with 429 past the limit.</summary>
internal static class ClientRateLimit
{
    public const string PolicyName = "per-client";

    public static IServiceCollection AddClientRateLimit(this IServiceCollection services, LeaderboardOptions options) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (rejected, _) => new ValueTask(
                PlainText.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "too many requests"));
            limiter.AddPolicy(PolicyName, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.RateLimitPermits,
                    Window = options.RateLimitWindow,
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        });
}

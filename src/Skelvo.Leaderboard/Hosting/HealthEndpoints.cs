using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// /health: "ok" only when the store answers a read, so a load balancer takes an instance whose
/// store is gone (or hangs) out of rotation, 503 otherwise, within the check's time-out.
/// /health/live: "ok" while the process serves requests at all, without asking the store, so a
/// supervisor restarts a hung process but not every instance when the shared store is down.
/// </summary>
internal static class HealthEndpoints
{
    public const string Ready = "/health";
    public const string Live = "/health/live";

    /// <summary>How long /health waits for the store: its 503 comes within a second.</summary>
    public static readonly TimeSpan StoreTimeout = TimeSpan.FromMilliseconds(800);

    private const string StoreCheck = "store";

    public static IServiceCollection AddStoreHealthCheck(this IServiceCollection services)
    {
        services.AddHealthChecks().AddCheck<StoreHealthCheck>(StoreCheck, HealthStatus.Unhealthy, [StoreCheck], StoreTimeout);
        return services;
    }

    public static void MapHealth(this IEndpointRouteBuilder endpoints)
    {
        endpoints.MapHealthChecks(Ready, new HealthCheckOptions
        {
            Predicate = registration => registration.Tags.Contains(StoreCheck),
            ResponseWriter = WriteReadyAsync,
        });
        endpoints.MapHealthChecks(Live, new HealthCheckOptions
        {
            Predicate = _ => false,
            ResponseWriter = (context, _) =>
            {
                LeaderboardMetrics.SetKind(context, "live");
                return PlainText.WriteAsync(context, StatusCodes.Status200OK, "ok");
            },
        });
    }

    private static Task WriteReadyAsync(HttpContext context, HealthReport report)
    {
        LeaderboardMetrics.SetKind(context, "health");
        if (report.Status == HealthStatus.Healthy)
        {
            return PlainText.WriteAsync(context, StatusCodes.Status200OK, "ok");
        }
        if (!context.RequestAborted.IsCancellationRequested && report.Entries.TryGetValue(StoreCheck, out var store))
        {
            RequestLog.Failed(context, "health", store.Exception ?? new InvalidOperationException(store.Description ?? "unhealthy"));
        }
        return PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, PlainText.StoreUnavailable);
    }
}

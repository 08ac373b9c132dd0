using Microsoft.AspNetCore.Http;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// "ok" only when the store answers a read, so a load balancer takes an instance whose
/// store is gone out of rotation; 503 otherwise.
/// </summary>
internal sealed class HealthEndpoint(ILeaderboardStore store)
{
    public async Task HandleAsync(HttpContext context)
    {
        LeaderboardMetrics.SetKind(context, "health");
        try
        {
            await store.ProbeAsync(context.RequestAborted);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            RequestLog.Failed(context, "health", e);
            await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, PlainText.StoreUnavailable);
            return;
        }
        await PlainText.WriteAsync(context, StatusCodes.Status200OK, "ok");
    }
}

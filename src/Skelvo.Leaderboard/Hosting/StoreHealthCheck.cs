using Microsoft.Extensions.Diagnostics.HealthChecks;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>Healthy only when the store answers a real read within the check's time-out.</summary>
internal sealed class StoreHealthCheck(ILeaderboardStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken)
    {
        try
        {
            // On a thread of its own and awaited no longer than the time-out: a store that blocks
            // the caller, or never answers and ignores the token, must not hold the reply past it.
            await Task.Run(() => store.ProbeAsync(cancellationToken).AsTask(), cancellationToken).WaitAsync(cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return HealthCheckResult.Unhealthy(exception: new TimeoutException(
                $"no answer within the health check's {context.Registration.Timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception e)
        {
            return HealthCheckResult.Unhealthy(exception: e);
        }
    }
}

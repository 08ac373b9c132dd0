using Microsoft.Extensions.Hosting;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The lifetime of a service hosted inside another program: it leaves Ctrl+C and SIGTERM to
/// that program, which stops the service itself.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Skelvo.Leaderboard.Hosting;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard;

/// <summary>
/// A running leaderboard service. The desktop program and tests start one in-process with
/// <see cref="StartAsync(LeaderboardOptions, CancellationToken)"/> and stop it by disposing it.
/// </summary>
/// <example>
/// <code>
/// await using var board = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = path });
/// var health = new Uri(board.BaseAddress, "/health");
/// </code>
/// </example>
public sealed class LeaderboardHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private int disposed;

    private LeaderboardHost(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>
    /// The address the service answers on, with the real port when port 0 was asked for,
    /// e.g. http://127.0.0.1:40123/. The game's base-address setting is this without the
    /// trailing "/". With several URLs it is the first.
    /// </summary>
    public Uri BaseAddress { get; }

    /// <summary>The service's services, for tests that read how it was put together.</summary>
    internal IServiceProvider Services => app.Services;

    /// <summary>
    /// Opens (or creates) the database, binds the listening address and starts answering.
    /// Throws when the database cannot be opened or the address cannot be bound.
    /// </summary>
    public static Task<LeaderboardHost> StartAsync(LeaderboardOptions options, CancellationToken cancellationToken = default) =>
        StartAsync(LeaderboardApplication.EmbeddedBuilder(), options, cancellationToken);

    /// <summary>Stops answering, letting requests under way finish; the host is then disposed.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
        {
            return;
        }
        await app.StopAsync();
        await app.DisposeAsync();
    }

    internal static async Task<LeaderboardHost> StartAsync(WebApplicationBuilder builder, LeaderboardOptions options, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        var app = LeaderboardApplication.Build(builder, options);
        try
        {
            // Open the store before listening, so a bad database fails the start, not a request.
            app.Services.GetRequiredService<ILeaderboardStore>();
            await app.StartAsync(cancellationToken);
            return new LeaderboardHost(app, ListeningAddress(app));
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>Completes when the host is told to stop (Ctrl+C or SIGTERM when standalone).</summary>
    internal Task WaitForShutdownAsync(CancellationToken cancellationToken = default) =>
        app.WaitForShutdownAsync(cancellationToken);

    private static Uri ListeningAddress(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("The server reported no listening address.");
        return new Uri(first);
    }
}

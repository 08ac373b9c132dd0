using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// A real service on 127.0.0.1 at a free port with its own temporary database, for one
/// test class. Subclasses choose the options and may fill the board before the tests run.
/// </summary>
public class ServiceFixture : IAsyncLifetime
{
    private readonly TempDatabase database = new();

    public LeaderboardHost Host { get; private set; } = null!;

    public HttpClient Client { get; private set; } = null!;

    public string DatabasePath => database.Path;

    /// <summary>The lines the service logged.</summary>
    public LogCollector Log { get; } = new();

    public async Task InitializeAsync()
    {
        var defaults = new LeaderboardOptions
        {
            DatabasePath = database.Path,
            ConfigureServices = services => services.AddSingleton<ILoggerProvider>(Log),
        };
        Host = await LeaderboardHost.StartAsync(Options(defaults));
        Client = new HttpClient { BaseAddress = Host.BaseAddress };
        await SeedAsync();
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Host.DisposeAsync();
        database.Dispose();
    }

    /// <summary>GETs a path, requiring 200, and returns the body.</summary>
    public async Task<string> GetAsync(string path)
    {
        using var reply = await Client.GetAsync(path);
        var body = await reply.Content.ReadAsStringAsync();
        Assert.True(reply.IsSuccessStatusCode, $"{path} answered {(int)reply.StatusCode}: {body}");
        return body;
    }

    public async Task<List<BoardRow>> RowsAsync(string path) => Wire.Rows(await GetAsync(path));

    protected virtual LeaderboardOptions Options(LeaderboardOptions defaults) => defaults with { RateLimitPermits = 1_000_000 };

    protected virtual Task SeedAsync() => Task.CompletedTask;
}

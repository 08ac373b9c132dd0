using Skelvo.Leaderboard;
using Skelvo.Leaderboard.Server;
using Skelvo.Platform.Settings;

namespace Skelvo.Verification.Tests;

/// <summary>The leaderboard service with race verification, on loopback, with its own database: what the standalone program runs.</summary>
internal sealed class BoardService : IAsyncDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-board-" + Guid.NewGuid().ToString("N"));
    public LeaderboardHost Host { get; private set; } = null!;
    public HttpClient Client { get; private set; } = null!;
    public string BaseUrl => Host.BaseAddress.ToString().TrimEnd('/');

    public GameSettings GameSettings() => new() { LeaderboardUrl = BaseUrl, ProbeUrl = BaseUrl + "/health" };

    public static async Task<BoardService> StartAsync(bool? requireVerified = null)
    {
        var service = new BoardService();
        Directory.CreateDirectory(service._folder);
        service.Host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = Path.Combine(service._folder, "board.db"),
            Verifier = ServerProgram.Compose(),
            RequireVerifiedRuns = requireVerified,
            VerificationWorkers = 2,
            RateLimitPermits = 1_000_000,
        });
        service.Client = new HttpClient { BaseAddress = service.Host.BaseAddress };
        return service;
    }

    public async Task<string> GetAsync(string path)
    {
        using var reply = await Client.GetAsync(path);
        return await reply.Content.ReadAsStringAsync();
    }

    /// <summary>Waits (a bounded while) until the device's latest upload is no longer queued; returns its outcome.</summary>
    public async Task<string> OutcomeAsync(string device)
    {
        string outcome = "";
        for (int i = 0; i < 600; i++)
        {
            outcome = (await GetAsync("/runs/" + device)).Trim();
            if (outcome != "queued" && !outcome.StartsWith("no record", StringComparison.Ordinal))
            {
                return outcome;
            }
            await Task.Delay(50);
        }
        return outcome;
    }

    public Task<string> TopAsync() => GetAsync("/leaderboardudid/index/drevonix/nobody/aaa/1/7");

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

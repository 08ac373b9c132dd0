using Skelvo.Leaderboard;
using Skelvo.Leaderboard.Server;
using Skelvo.Platform.Settings;

namespace Skelvo.Verification.Tests;

/// <summary>The leaderboard service with race verification, on loopback, with its own database: what the standalone program runs.</summary>
internal sealed class BoardService : IAsyncDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skelvo-board-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);

    public LeaderboardHost Host { get; private set; } = null!;
    public HttpClient Client { get; private set; } = null!;
    /// <summary>
    /// The trailing slash is cut because paths such as "/health" bring their own.
    /// </summary>
    public string BaseUrl => Host.BaseAddress.ToString().TrimEnd('/');

    public GameSettings GameSettings() => new() { LeaderboardUrl = BaseUrl, ProbeUrl = BaseUrl + "/health" };

    public static async Task<BoardService> StartAsync(bool? requireVerified = null, TimeProvider? clock = null)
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
            Clock = clock ?? TimeProvider.System,
        });
        service.Client = new HttpClient { BaseAddress = service.Host.BaseAddress };
        return service;
    }

    public async Task<string> GetAsync(string path)
    {
        // The status code is not checked, so an error reply comes back as its body text.
        using var reply = await Client.GetAsync(path);
        return await reply.Content.ReadAsStringAsync();
    }

    /// <summary>Waits (a bounded while) until the device's latest upload is no longer queued; returns its outcome without the record's identity.</summary>
    public Task<string> OutcomeAsync(string device) => Outcomes.FinalAsync(Client, device);

    /// <summary>Posts a record for the device with the device's upload token, asked for first when the device has none yet.</summary>
    public async Task<(System.Net.HttpStatusCode Status, string Text)> UploadAsync(string device, byte[] record)
    {
        if (!_tokens.TryGetValue(device, out string? token))
        {
            using var issued = await Client.PostAsync($"/runs/{device}/token", null);
            token = _tokens[device] = (await issued.Content.ReadAsStringAsync()).Trim();
        }
        return await Outcomes.UploadAsync(Client, device, token, record);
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

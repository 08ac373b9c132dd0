/*
 * Checks how LeaderboardHost starts: which address it binds, what it creates on disk, and which
 * options or files make the start fail. The tests start real hosts, most of them on a temporary
 * database that is removed after each test, and ask them over HTTP where an answer is needed.
 * Failing starts are judged by the type of the exception.
 */
using System.Net;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class HostTests : IDisposable
{
    private readonly TempDatabase database = new();

    public void Dispose() => database.Dispose();

    [Fact]
    public async Task Port_0_binds_a_free_loopback_port_and_reports_it()
    {
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path });
        using var client = new HttpClient();

        // No address was set in the options, so this also checks that the defaults lead to a
        // loopback port that can be reached.
        using var health = await client.GetAsync(new Uri(host.BaseAddress, "/health"));

        Assert.Equal("127.0.0.1", host.BaseAddress.Host);
        Assert.NotEqual(0, host.BaseAddress.Port);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.True(File.Exists(database.Path));
    }

    [Fact]
    public async Task The_database_folder_is_created_on_first_start()
    {
        // Two folder levels below the temporary one, so creating only the last folder would not be
        // enough.
        var nested = Path.Combine(Path.GetDirectoryName(database.Path)!, "data", "skelvo", "board.db");

        // The body is empty because starting and stopping is all it takes for the file to appear.
        await using (await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = nested }))
        {
        }

        Assert.True(File.Exists(nested));
    }

    [Fact]
    public async Task A_file_that_is_not_a_database_fails_the_start()
    {
        await File.WriteAllTextAsync(database.Path, "this is no SQLite file, only some text that is long enough to read");

        await Assert.ThrowsAnyAsync<Exception>(() => LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path }));
    }

    /// <summary>
    /// Each row spoils one option, the address, the path or the permit count, and keeps the other
    /// two usable, so the refusal can be put down to that one.
    /// </summary>
    [Theory]
    [InlineData("", "board.db", 10)]
    [InlineData("http://127.0.0.1:0", "", 10)]
    [InlineData("http://127.0.0.1:0", "board.db", 0)]
    public async Task Unusable_options_are_refused(string urls, string path, int permits)
    {
        var options = new LeaderboardOptions { Urls = urls, DatabasePath = path, RateLimitPermits = permits };

        // Derived exceptions, such as one for a value out of range, pass as well.
        await Assert.ThrowsAnyAsync<ArgumentException>(() => LeaderboardHost.StartAsync(options));
    }

    [Fact]
    public async Task The_service_library_alone_serves_no_metrics_and_refuses_a_redis_store_by_name()
    {
        await using (var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path }))
        {
            using var client = new HttpClient();
            using var metrics = await client.GetAsync(new Uri(host.BaseAddress, "/metrics"));
            // /metrics is no route of its own here, so the protocol's fallback route refuses it.
            Assert.Equal(HttpStatusCode.BadRequest, metrics.StatusCode);
        }
        // Nothing has to listen at this address: an ArgumentException is expected, not a failed
        // connection.
        var redis = new LeaderboardOptions { Storage = new StoreOptions { Store = StoreKind.Redis, Redis = "127.0.0.1:1" } };

        var refused = await Assert.ThrowsAsync<ArgumentException>(() => LeaderboardHost.StartAsync(redis));

        // The message must name the program that does support Redis, so the reader knows what to
        // run instead.
        Assert.Contains("Skelvo.Leaderboard.Server", refused.Message, StringComparison.Ordinal);
    }
}

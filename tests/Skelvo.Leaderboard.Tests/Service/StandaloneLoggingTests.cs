/*
 * Checks the form of the standalone service's log entries: plain lines by default, JSON when
 * configured, and lines with a journal priority under systemd. Most tests go through
 * RefusalLineAsync, which starts the program, requests an unknown path to provoke a known entry,
 * and returns that one line for an exact comparison. The store test provokes an error entry by
 * stopping Redis. Each test waits for its entry before reading the output, since logging and the
 * HTTP reply are not in step.
 */
using System.Net;
using System.Text.Json;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>The standalone service's log as the host's configuration and its surroundings make it.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class StandaloneLoggingTests : IDisposable
{
    /// <summary>
    /// Holds only the message, without level or category, so the same text finds the entry
    /// whichever formatter wrote it.
    /// </summary>
    private const string Refusal = "Refused GET from 127.0.0.1: 400 unknown path";

    private readonly TempDatabase folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task By_default_each_entry_is_one_plain_line()
    {
        var line = await RefusalLineAsync(new Dictionary<string, string>(), underSystemd: false);

        Assert.Equal($"info: Skelvo.Leaderboard[1] {Refusal}", line);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_JSON_formatter_is_used_when_the_configuration_asks_for_it(bool underSystemd)
    {
        // Runs with and without systemd to show that an explicitly configured formatter also wins
        // over the journal format.
        var environment = new Dictionary<string, string> { ["Logging__Console__FormatterName"] = "json" };

        var line = await RefusalLineAsync(environment, underSystemd);

        // Parsing fails unless the whole line is one JSON value, so this also shows that nothing
        // is put before it, such as a journal priority.
        using var entry = JsonDocument.Parse(line);
        Assert.Equal("Information", entry.RootElement.GetProperty("LogLevel").GetString());
        Assert.Equal(Refusal, entry.RootElement.GetProperty("Message").GetString());
        // GetInt32 throws on a JSON string, so the status has to be logged as a number that log
        // tools can filter on.
        Assert.Equal(400, entry.RootElement.GetProperty("State").GetProperty("Status").GetInt32());
    }

    [Fact]
    public async Task Under_systemd_each_entry_carries_its_journal_priority()
    {
        var line = await RefusalLineAsync(new Dictionary<string, string>(), underSystemd: true);

        // The prefix <6> is the syslog priority for informational messages. It takes the place of
        // the "info:" shown in the default form.
        Assert.Equal($"<6>Skelvo.Leaderboard[1] {Refusal}", line);
    }

    [Fact]
    public async Task A_unit_whose_parent_is_hidden_is_recognised_by_the_process_id_systemd_names()
    {
        // ProtectProc=invisible hides systemd's /proc entry, where the framework looks for its parent's name.
        await using var service = await StandaloneProcess.StartAsync(["--urls", "http://127.0.0.1:0", "--db", folder.Path], systemdExecPid: true);
        using var client = new HttpClient { BaseAddress = service.BaseAddress };
        using var reply = await client.GetAsync("/nowhere");
        await service.WaitForLineAsync(Refusal);

        // Compares whole lines, so the priority must be at the very start of the entry and nothing
        // may follow the message.
        Assert.Contains($"<6>Skelvo.Leaderboard[1] {Refusal}", service.Output.Split('\n'));
    }

    [Theory]
    [RedisStore]
    public async Task Under_systemd_a_store_failure_is_logged_at_the_error_priority(StoreKind kind)
    {
        var redis = await RedisServer.StartAsync();
        var environment = new Dictionary<string, string>
        {
            ["Leaderboard__Store"] = kind.ToString(),
            ["Leaderboard__Redis"] = redis.Configuration,
        };
        await using var service = await StandaloneProcess.StartAsync(["--urls", "http://127.0.0.1:0"], environment, underSystemd: true);
        using var client = new HttpClient { BaseAddress = service.BaseAddress };
        // Redis has to be up while the service starts and gone before the health request, so that
        // the failure comes from a running service.
        redis.Dispose();

        using var health = await client.GetAsync("/health");
        await service.WaitForLineAsync("Failed health");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
        // The prefix <3> is the syslog priority for errors. Single also requires that one failed
        // check writes one matching line.
        Assert.StartsWith("<3>", service.Output.Split('\n').Single(line => line.Contains("Failed health", StringComparison.Ordinal)));
    }

    private async Task<string> RefusalLineAsync(Dictionary<string, string> environment, bool underSystemd)
    {
        await using var service = await StandaloneProcess.StartAsync(["--urls", "http://127.0.0.1:0", "--db", folder.Path], environment,
            underSystemd: underSystemd);
        using var client = new HttpClient { BaseAddress = service.BaseAddress };
        using var reply = await client.GetAsync("/nowhere");
        await service.WaitForLineAsync(Refusal);
        // Single throws if the refusal was logged twice, so every caller also checks that one
        // request gives one entry.
        return service.Output.Split('\n').Single(line => line.Contains(Refusal, StringComparison.Ordinal));
    }
}

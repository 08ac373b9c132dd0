/*
 * Checks what an operator sees of the service: its health answers, its metrics and its log lines.
 * The tests share one running service whose store can be told to fail, hang or hold submissions.
 * Because its log and counters outlive a single test, each test notes the line count or metric
 * value first and judges only what was added. Switches are set just before the request under test
 * and put back by the test or by Dispose, so the next test finds a working store.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>Health, metrics and the request log, over a store that can be made to fail.</summary>
public sealed class ObservabilityTests(FaultyStoreService service) : IClassFixture<FaultyStoreService>, IDisposable
{
    private const string Requests = "skelvo_leaderboard_requests_total";
    private const string StoreErrors = "skelvo_leaderboard_store_errors_total";
    private const string Submissions = "skelvo_leaderboard_submissions_total";
    private const string QueueDepth = "skelvo_leaderboard_submission_queue_depth";
    /// <summary>
    /// The histogram's _count series, which tells how many requests were timed, not how long they
    /// took.
    /// </summary>
    private const string Latency = "skelvo_leaderboard_request_duration_seconds_count";

    /// <summary>
    /// xUnit disposes the class instance after each test while the fixture lives on. Without this
    /// reset, a test that stops halfway would leave the store broken for the next one.
    /// </summary>
    public void Dispose()
    {
        service.Store.Failing = false;
        service.Store.Hanging = false;
        service.Store.Release();
    }

    [Fact]
    public async Task Health_is_ok_while_the_store_reads_and_503_once_it_cannot()
    {
        using var healthy = await service.Client.GetAsync("/health");
        service.Store.Failing = true;
        using var broken = await service.Client.GetAsync("/health");
        // Mended without a restart: the third probe must be answered ok by the same running
        // service.
        service.Store.Failing = false;
        using var mended = await service.Client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.OK, healthy.StatusCode);
        Assert.Equal("ok", (await healthy.Content.ReadAsStringAsync()).Trim());
        Assert.Equal(HttpStatusCode.ServiceUnavailable, broken.StatusCode);
        Assert.Equal("store unavailable", (await broken.Content.ReadAsStringAsync()).Trim());
        Assert.Equal(HttpStatusCode.OK, mended.StatusCode);
    }

    [Fact]
    public async Task Health_answers_503_when_the_store_does_not_answer_and_logs_the_time_out()
    {
        // The log still holds lines of earlier tests; those past this count belong to this one.
        var linesBefore = service.Log.Lines.Count;
        service.Store.Hanging = true;

        // The store stays silent, so this returns only because the health check itself gives up
        // waiting.
        using var hung = await service.Client.GetAsync("/health");
        service.Store.Hanging = false;
        using var mended = await service.Client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, hung.StatusCode);
        Assert.Equal("store unavailable", (await hung.Content.ReadAsStringAsync()).Trim());
        // Exactly one line for two probes: the time-out is logged, the healthy probe after it is
        // not.
        var line = Assert.Single(service.Log.Lines.Skip(linesBefore));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Failed health", line.Message);
        Assert.Contains("TimeoutException", line.Message);
        Assert.Equal(HttpStatusCode.OK, mended.StatusCode);
    }

    [Fact]
    public async Task The_store_check_gives_up_within_a_second()
    {
        using var health = await service.Client.GetAsync("/health");
        var checks = service.Host.Services.GetRequiredService<IOptions<HealthCheckServiceOptions>>().Value.Registrations;

        var store = Assert.Single(checks);
        // The lower bound matters too: an unlimited time-out is stored as minus one millisecond
        // and would pass a check of the upper bound alone.
        Assert.InRange(store.Timeout, TimeSpan.FromMilliseconds(1), TimeSpan.FromMilliseconds(900));
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task Liveness_answers_ok_without_asking_the_store_whatever_the_store_does(bool failing, bool hanging)
    {
        // An answer of ok alone would not show that the store was left out; the unchanged probe
        // count does.
        var probesBefore = service.Store.Probes;
        service.Store.Failing = failing;
        service.Store.Hanging = hanging;

        using var live = await service.Client.GetAsync("/health/live");

        Assert.Equal(HttpStatusCode.OK, live.StatusCode);
        Assert.Equal("ok", (await live.Content.ReadAsStringAsync()).Trim());
        Assert.Equal(probesBefore, service.Store.Probes);
    }

    [Theory]
    [InlineData("submit")]
    [InlineData("top")]
    [InlineData("around")]
    [InlineData("daily-top")]
    [InlineData("daily-around")]
    [InlineData("daily-best-run")]
    public async Task A_failing_store_gets_503_one_error_line_without_the_name_and_a_counted_error(string operation)
    {
        // The operation's name serves three times: it picks the request here, the label of the
        // error counter and the word after "Failed" in the log. The last arm stands for "around".
        var target = operation switch
        {
            "submit" => Wire.MenuSubmit("failing", "Secret Name", 42),
            "top" => Wire.Top("failing"),
            "daily-top" => "/daily/2027-01-02/top/7",
            "daily-around" => "/daily/2027-01-02/around/failing/3",
            "daily-best-run" => "/daily/2027-01-02/best-run",
            _ => Wire.Around("failing"),
        };
        // Read before the store breaks, because other tests may have raised the counter already.
        // If it stood at 3, it must end at 4.
        var errorsBefore = Metrics.Value(await service.MetricsAsync(), StoreErrors, $"operation=\"{operation}\"");
        var linesBefore = service.Log.Lines.Count;

        service.Store.Failing = true;
        using var reply = await service.Client.GetAsync(target);
        service.Store.Failing = false;

        Assert.Equal(HttpStatusCode.ServiceUnavailable, reply.StatusCode);
        Assert.Equal("store unavailable", (await reply.Content.ReadAsStringAsync()).Trim());
        // One failure writes one line, so the same error logged at two levels of the service would
        // fail here.
        var line = Assert.Single(service.Log.Lines.Skip(linesBefore));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"Failed {operation}", line.Message);
        Assert.Contains("disk I/O error", line.Message);
        // Only the submission carries the name; for the reads this holds anyway.
        AssertNoName(line.Message, "Secret Name");
        Assert.Equal(errorsBefore + 1, Metrics.Value(await service.MetricsAsync(), StoreErrors, $"operation=\"{operation}\""));
    }

    [Fact]
    public async Task Each_refused_request_writes_one_line_with_its_reason_and_never_the_name()
    {
        // Each target has one fault: a character not allowed in the identifier, a right-to-left
        // override inside the name, a negative score, and a last segment that matches no route.
        // Their order has to match the reasons expected below.
        string[] refused =
        [
            $"/leaderboardudid/savedata/drevonix/dev!/{Wire.EncodeName("Secret Name")}/5/0//0",
            $"/leaderboardudid/savedata/drevonix/dev/{Wire.EncodeName("Secret\u202EName")}/5/0//0",
            $"/leaderboardudid/savedata/drevonix/dev/{Wire.EncodeName("Secret Name")}/-5/0//0",
            $"/leaderboardudid/savedata/drevonix/dev/{Wire.EncodeName("Secret Name")}/5/0//9",
        ];
        var linesBefore = service.Log.Lines.Count;

        foreach (var target in refused)
        {
            Assert.Equal(400, (await RawHttp.SendAsync(service.Host.BaseAddress, "GET", target)).Status);
        }
        // HTTP methods are case-sensitive, so "get" is not GET, although the path is a good one.
        Assert.Equal(400, (await RawHttp.SendAsync(service.Host.BaseAddress, "get", Wire.MenuSubmit("dev", "Secret Name", 5))).Status);

        var lines = service.Log.Lines.Skip(linesBefore).Select(line => line.Message).ToList();
        // The reason is whatever follows "400 " in the line, and the 4 skips that text itself:
        // "400 invalid name" leaves "invalid name". Comparing whole lists also proves one line per
        // request, in order.
        Assert.Equal(
            ["invalid device identifier", "invalid name", "invalid score", "unknown path", "only GET is served"],
            lines.Select(line => line[(line.IndexOf("400 ", StringComparison.Ordinal) + 4)..]));
        Assert.All(lines, line => AssertNoName(line, "Secret Name"));
        Assert.All(lines, line => Assert.Contains("127.0.0.1", line));
    }

    [Fact]
    public async Task Requests_latency_and_submissions_are_counted_by_kind_and_status()
    {
        var before = await service.MetricsAsync();

        await service.GetAsync(Wire.MenuSubmit("counted", "Counted", 7));
        await service.GetAsync(Wire.CrashSubmit("counted", "Counted", 8));
        await service.GetAsync(Wire.Top("counted"));
        // Sent to have a refusal counted: a path that is not served falls under the kind "refused"
        // with status 400.
        await RawHttp.SendAsync(service.Host.BaseAddress, "GET", "/nowhere");
        var after = await service.MetricsAsync();

        // Subtracting the two scrapes removes what other tests have counted on the shared service.
        double Delta(string metric, params string[] labels) => Metrics.Value(after, metric, labels) - Metrics.Value(before, metric, labels);
        // The two submissions take different forms, yet both count under the one kind "submit".
        Assert.Equal(2, Delta(Requests, "kind=\"submit\"", "status=\"200\""));
        Assert.Equal(1, Delta(Requests, "kind=\"top\"", "status=\"200\""));
        Assert.Equal(1, Delta(Requests, "kind=\"refused\"", "status=\"400\""));
        Assert.Equal(2, Delta(Latency, "kind=\"submit\""));
        Assert.Equal(2, Delta(Submissions));
    }

    [Fact]
    public async Task The_queue_depth_counts_submissions_the_store_has_not_yet_acknowledged()
    {
        // The hold is set up before the requests go out, so neither submission can slip through to
        // the store unheld.
        var held = service.Store.Hold(2);
        // Neither request is awaited yet: with the store holding them they cannot be answered, and
        // waiting here would never end.
        var first = service.Client.GetAsync(Wire.MenuSubmit("queued-1", "Queued", 1));
        var second = service.Client.GetAsync(Wire.MenuSubmit("queued-2", "Queued", 2));
        // Waits until both submissions have reached the store; a scrape before that could still
        // count fewer than 2.
        await held;
        var waiting = Metrics.Value(await service.MetricsAsync(), QueueDepth);

        service.Store.Release();
        using var firstReply = await first;
        using var secondReply = await second;
        // Scraped only after both replies are in, since the depth falls when the store
        // acknowledges a submission.
        var drained = Metrics.Value(await service.MetricsAsync(), QueueDepth);

        Assert.Equal(2, waiting);
        Assert.Equal(HttpStatusCode.OK, firstReply.StatusCode);
        Assert.Equal(HttpStatusCode.OK, secondReply.StatusCode);
        Assert.Equal(0, drained);
    }

    /// <summary>
    /// Looks for the name in three spellings: as typed, as encoded in the path, and encoded with
    /// its escaped slashes turned back, since a logged path may have been partly decoded.
    /// </summary>
    private static void AssertNoName(string line, string name)
    {
        Assert.DoesNotContain(name, line);
        Assert.DoesNotContain(Wire.EncodeName(name), line);
        Assert.DoesNotContain(Wire.EncodeName(name).Replace("%2F", "/"), line);
    }
}

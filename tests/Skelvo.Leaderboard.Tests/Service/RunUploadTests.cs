/*
 * Exercises race uploads over HTTP against a LeaderboardHost started on a temporary database, with
 * delegates that return a fixed verdict. An upload is only queued by POST /runs/ plus the device:
 * the reply is 202, and the outcome is read later by GET on the same path. Without a verifier, a
 * savedata submission counts at once; with one, it stays a claim and the board shows 0 until a
 * race has been verified.
 */
using System.Net;
using Skelvo.Leaderboard.Tests.Support;
using Skelvo.Leaderboard.Verification;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>The race upload route, with stand-in verifiers: the service's own rules, whatever re-runs the races.</summary>
public sealed class RunUploadTests
{
    [Fact]
    public async Task Requiring_verified_runs_without_a_verifier_refuses_to_start()
    {
        using var database = new TempDatabase();
        // The refusal has to come out of StartAsync itself, so a service that could never accept a
        // score does not begin listening.
        var e = await Assert.ThrowsAsync<ArgumentException>(() => LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            RequireVerifiedRuns = true,
        }));
        Assert.StartsWith("Leaderboard:RequireVerifiedRuns is true but no race verifier is composed in", e.Message);
    }

    [Fact]
    public async Task A_service_without_a_verifier_refuses_uploads_and_keeps_todays_submissions()
    {
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        using var reply = await client.PostAsync("/runs/dev-1", new ByteArrayContent([1, 2, 3]));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal("this service does not verify races", (await reply.Content.ReadAsStringAsync()).Trim());
        // Refusing the upload must not affect the older route: this score is on the board straight
        // away, with nothing verifying it.
        await client.GetStringAsync("/leaderboardudid/savedata/drevonix/dev-1/QW5u/1234/0//0");
        Assert.Contains("<score>1234</score>", await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-1/aaa/1/7"));
    }

    [Fact]
    public async Task A_full_queue_answers_busy_and_the_queries_go_on()
    {
        using var gate = new ManualResetEventSlim(false);
        using var database = new TempDatabase();
        // The verifier blocks on the gate, so the single worker stays occupied for as long as the
        // test needs. Passing the token to Wait lets a cancellation end the wait too.
        var verifier = new RunVerification((_, _) => null, (_, _, _, ct) =>
        {
            gate.Wait(ct);
            return new RunVerdict(true, true, 10, "reproduced");
        });
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            Verifier = verifier,
            VerificationWorkers = 1,
            VerificationQueueLength = 1,
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var statuses = new List<HttpStatusCode>();
        // One race can be with the worker and one in the queue, so three uploads cannot all be
        // held. Which one is refused depends on whether the worker has already taken the first
        // when the second arrives, hence the check below looks for a 503 anywhere in the list.
        for (int i = 0; i < 3; i++)
        {
            using var reply = await client.PostAsync("/runs/dev-" + i, new ByteArrayContent([1]));
            statuses.Add(reply.StatusCode);
        }
        Assert.Equal(HttpStatusCode.Accepted, statuses[0]);
        Assert.Contains(HttpStatusCode.ServiceUnavailable, statuses);
        Assert.Contains("<leaderboard", await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-0/aaa/1/7"));
        // Releases the worker before the host is disposed at the end of the method; the gate,
        // declared first, is disposed last.
        gate.Set();
    }

    [Fact]
    public async Task A_verified_score_keeps_the_name_last_sent_and_settles_the_claims_it_reaches()
    {
        using var database = new TempDatabase();
        var verifier = new RunVerification((_, _) => null, (_, _, _, _) => new RunVerdict(true, true, 600, "reproduced"));
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path, Verifier = verifier });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        // "Qm9i" is "Bob"; two claims, one the race reaches and one it does not.
        await client.GetStringAsync("/leaderboardudid/savedata/drevonix/dev-b/Qm9i/500/0/0");
        await client.GetStringAsync("/leaderboardudid/savedata/drevonix/dev-b/Qm9i/900/0/0");
        // Neither claim counts yet, not even the 500 that the verdict of 600 will cover.
        Assert.Contains("<score>0</score>", await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-b/aaa/1/7"));

        using var reply = await client.PostAsync("/runs/dev-b", new ByteArrayContent([1]));
        Assert.Equal(HttpStatusCode.Accepted, reply.StatusCode);
        string outcome = "";
        // The verdict arrives in the background, so the test polls: 400 rounds of 25 ms give it at
        // least ten seconds. The pattern groups as outcome is ("" or "queued"), so the round limit
        // applies to both values.
        for (int i = 0; i < 400 && outcome is "" or "queued"; i++)
        {
            outcome = (await client.GetStringAsync("/runs/dev-b")).Trim();
            await Task.Delay(25);
        }
        Assert.Equal("verified 600", outcome);
        string top = await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-b/aaa/1/7");
        Assert.Contains("<username>Bob</username>", top);
        // The board takes the verifier's 600, not the claimed 500 or 900.
        Assert.Contains("<score>600</score>", top);
    }
}

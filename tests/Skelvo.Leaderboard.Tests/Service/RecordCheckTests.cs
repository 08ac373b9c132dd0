using System.Net;
using Skelvo.Leaderboard.Tests.Support;
using Skelvo.Leaderboard.Verification;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>Uploads are checked a few at a time: the rest wait for a turn, or are told to come back, and queries never wait.</summary>
public sealed class RecordCheckTests
{
    private static RunVerdict Verified(byte[] record, string device, TimeSpan budget, CancellationToken ct) => new(true, true, 10, "reproduced");

    [Fact]
    public async Task No_more_uploads_are_checked_at_once_than_the_service_allows()
    {
        int running = 0, most = 0;
        var verifier = new RunVerification((_, _) =>
        {
            int now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            Thread.Sleep(50);
            Interlocked.Decrement(ref running);
            return null;
        }, Verified);
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            Verifier = verifier,
            RecordChecksAtOnce = 2,
            RateLimitPermits = 1000,
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };

        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(async i =>
        {
            using var reply = await client.PostAsync("/runs/dev-" + i, new ByteArrayContent([1]));
            return reply.StatusCode;
        }));

        Assert.All(replies, status => Assert.Equal(HttpStatusCode.Accepted, status));
        Assert.InRange(most, 1, 2);
    }

    [Fact]
    public async Task An_upload_that_finds_no_turn_in_time_is_told_to_come_back_and_queries_go_on()
    {
        using var release = new ManualResetEventSlim(false);
        using var entered = new SemaphoreSlim(0);
        var verifier = new RunVerification((_, _) =>
        {
            entered.Release();
            release.Wait(TimeSpan.FromSeconds(30));
            return null;
        }, Verified);
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            Verifier = verifier,
            RecordChecksAtOnce = 1,
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var first = client.PostAsync("/runs/dev-1", new ByteArrayContent([1]));
        Assert.True(await entered.WaitAsync(TimeSpan.FromSeconds(30)));

        using (var busy = await client.PostAsync("/runs/dev-2", new ByteArrayContent([1])))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.StatusCode);
            Assert.Equal("5", busy.Headers.RetryAfter?.Delta?.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal("busy: send the record again later", (await busy.Content.ReadAsStringAsync()).Trim());
        }
        Assert.Contains("<leaderboard", await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-1/aaa/1/7"));

        release.Set();
        using var accepted = await first;
        Assert.Equal(HttpStatusCode.Accepted, accepted.StatusCode);
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}

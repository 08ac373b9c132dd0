/*
 * Starts real leaderboard hosts on temporary databases and pins how record checks share a limited
 * number of turns. Each RunVerification takes two delegates: the first reads the record and names
 * its device, the second gives the verdict. Both tests put their probe in the first delegate, one
 * counting overlapping calls and the other blocking until told to go on. Uploads go through
 * Uploader, which must obtain a token before it sends.
 */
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
        // Written from several request threads at once, hence the interlocked updates in the probe
        // below.
        int running = 0, most = 0;
        var verifier = new RunVerification(record =>
        {
            int now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            // Holding each check open for 50 ms makes overlaps likely; instant checks could run
            // one after another and meet the bound without any limit.
            Thread.Sleep(50);
            Interlocked.Decrement(ref running);
            return MadeOn(record);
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
            var device = await UploaderWithToken(client, "dev-" + i);
            return (await device.UploadAsync(Record(device.Device))).Status;
        }));

        Assert.All(replies, status => Assert.Equal(HttpStatusCode.Accepted, status));
        // The lower bound shows the probe ran at all; the upper one is RecordChecksAtOnce.
        Assert.InRange(most, 1, 2);
    }

    [Fact]
    public async Task An_upload_that_finds_no_turn_in_time_is_told_to_come_back_and_queries_go_on()
    {
        using var release = new ManualResetEventSlim(false);
        using var entered = new SemaphoreSlim(0);
        var verifier = new RunVerification(record =>
        {
            entered.Release();
            // The cap lets a failing test end instead of blocking a server thread for good.
            release.Wait(TimeSpan.FromSeconds(30));
            return MadeOn(record);
        }, Verified);
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            Verifier = verifier,
            RecordChecksAtOnce = 1,
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        Uploader one = await UploaderWithToken(client, "dev-1");
        Uploader two = await UploaderWithToken(client, "dev-2");
        var first = one.UploadAsync(Record(one.Device));
        // The only turn must be taken before the second upload is sent, or that one could get it
        // and be accepted.
        Assert.True(await entered.WaitAsync(TimeSpan.FromSeconds(30)));

        // Built by hand because the test needs the Retry-After header, and UploadAsync hands back
        // only status and text.
        using (var request = new HttpRequestMessage(HttpMethod.Post, "/runs/dev-2") { Content = new ByteArrayContent(Record(two.Device)) })
        {
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + two.Token);
            using var busy = await client.SendAsync(request);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.StatusCode);
            Assert.Equal("5", busy.Headers.RetryAfter?.Delta?.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal("busy: send the record again later", (await busy.Content.ReadAsStringAsync()).Trim());
        }
        Assert.Contains("<leaderboard", await client.GetStringAsync("/leaderboardudid/index/drevonix/dev-1/aaa/1/7"));

        // The first upload can finish only after this, so awaiting it any earlier would last until
        // the 30 s cap.
        release.Set();
        Assert.Equal(HttpStatusCode.Accepted, (await first).Status);
    }

    // The stand-in records are their device's name, so the check can say whose each is.
    private static byte[] Record(string device) => System.Text.Encoding.UTF8.GetBytes(device);

    private static RunCheck MadeOn(ReadOnlyMemory<byte> record) => new(System.Text.Encoding.UTF8.GetString(record.Span), 0);

    private static async Task<Uploader> UploaderWithToken(HttpClient client, string device)
    {
        var uploader = new Uploader(client, device);
        Assert.Equal(HttpStatusCode.OK, await uploader.AskTokenAsync());
        return uploader;
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        // Retries when another thread changed target between the read and the exchange. With
        // target 1 and value 2, a rival writing 2 first makes the exchange fail, and the next read
        // ends the loop since 2 is not above 2.
        while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}

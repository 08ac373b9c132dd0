/*
 * Checks which address a request is counted against when X-Forwarded-For is present, with one
 * service that trusts the connecting proxy and one that does not. ForwardedStatusesAsync sends
 * requests one after another and collects their statuses; both classes use it. Each fixture keeps
 * its counts between tests, so the trusted tests use different client addresses and do not spend
 * each other's permits.
 */
using System.Net;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class TrustedProxyTests(BehindTrustedProxy service) : IClassFixture<BehindTrustedProxy>
{
    [Fact]
    public async Task Each_forwarded_client_has_its_own_limit()
    {
        // One request more than the permits allow; the expected list below fits a limit of 2, with
        // the third refused.
        var first = await ForwardedStatusesAsync(service, "198.51.100.1", BehindTrustedProxy.Permits + 1);
        var second = await ForwardedStatusesAsync(service, "198.51.100.2", BehindTrustedProxy.Permits);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], first);
        Assert.All(second, status => Assert.Equal(HttpStatusCode.OK, status));
        Assert.Contains(service.Log.Lines, line => line.Message.Contains("Refused GET from 198.51.100.1: 429"));
    }

    [Fact]
    public async Task Addresses_a_client_writes_in_front_of_the_proxy_entry_do_not_reset_its_limit()
    {
        // Uses up the permits of this address, so the next request is refused if it is counted
        // here.
        await ForwardedStatusesAsync(service, "198.51.100.9", BehindTrustedProxy.Permits);

        // A proxy appends the address it saw, so the last entry is the proxy's and anything to its
        // left was written by the client. Counting by the left one would give a fresh limit and a
        // 200.
        var spoofed = await ForwardedStatusesAsync(service, "203.0.113.77, 198.51.100.9", 1);

        Assert.Equal([HttpStatusCode.TooManyRequests], spoofed);
    }

    [Fact]
    public async Task A_chain_of_trusted_proxies_is_followed_to_the_first_untrusted_address()
    {
        // client -> 10.1.2.3 (trusted) -> loopback (trusted): the client is 198.51.100.20.
        await ForwardedStatusesAsync(service, "198.51.100.20, 10.1.2.3", BehindTrustedProxy.Permits);

        // Arrives through one proxy instead of two, and is refused only if both routes lead to the
        // same client.
        var direct = await ForwardedStatusesAsync(service, "198.51.100.20", 1);

        Assert.Equal([HttpStatusCode.TooManyRequests], direct);
    }

    internal static async Task<List<HttpStatusCode>> ForwardedStatusesAsync(ServiceFixture service, string forwardedFor, int count)
    {
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < count; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Wire.Top("proxied"));
            // Added without validation, so the header goes out exactly as the test spells it,
            // lists included.
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
            using var reply = await service.Client.SendAsync(request);
            statuses.Add(reply.StatusCode);
        }
        return statuses;
    }
}

public sealed class UntrustedProxyTests(BehindOtherProxy service) : IClassFixture<BehindOtherProxy>
{
    [Fact]
    public async Task X_Forwarded_For_from_an_untrusted_address_is_ignored()
    {
        var statuses = new List<HttpStatusCode>();
        // Runs Permits + 1 times with a new claimed address each time; if the header counted, no
        // address would reach its limit.
        for (var i = 0; i <= BehindTrustedProxy.Permits; i++)
        {
            statuses.AddRange(await TrustedProxyTests.ForwardedStatusesAsync(service, $"198.51.100.{i + 1}", 1));
        }

        // Every request counts against the connecting address, whatever it claims.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
        Assert.Contains(service.Log.Lines, line => line.Message.Contains("Refused GET from 127.0.0.1: 429"));
    }
}

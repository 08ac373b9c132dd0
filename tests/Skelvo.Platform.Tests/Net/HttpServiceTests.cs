/*
 * Tests HttpService against a real server on the loopback address. Get returns a request object at
 * once, and its result becomes visible only when Poll is called, so most tests go through
 * GetAndWait or PollUntilDone, which poll as a game loop would. The cases cover good replies,
 * error statuses, broken connections, time-outs, size bounds, malformed addresses, charsets and
 * disposal.
 */
using System.Net;
using System.Net.Sockets;
using Skelvo.Platform.Net;

namespace Skelvo.Platform.Tests.Net;

/// <summary>
/// xUnit builds a new instance for each test, so the service and its list of addresses start fresh,
/// while the LoopbackServer is shared by the whole class.
/// </summary>
public sealed class HttpServiceTests : IClassFixture<LoopbackServer>, IDisposable
{
    private readonly LoopbackServer _server;
    private readonly HttpService _service = new();

    public HttpServiceTests(LoopbackServer server) => _server = server;

    public void Dispose() => _service.Dispose();

    /// <summary>Plays the game thread: one Poll per "frame" until the request is done, within a bound.</summary>
    private static void PollUntilDone(HttpService service, HttpRequest request)
    {
        // Up to 2,000 rounds with 5 ms sleeps allow at least ten seconds before the assertion
        // fails, so a lost reply cannot hang the run.
        for (int frame = 0; frame < 2000 && !request.IsDone; frame++)
        {
            service.Poll();
            if (!request.IsDone)
            {
                Thread.Sleep(5);
            }
        }
        Assert.True(request.IsDone, $"{request.Url} did not complete");
    }

    private HttpRequest GetAndWait(string url)
    {
        HttpRequest request = _service.Get(url);
        PollUntilDone(_service, request);
        return request;
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. Once the listener stops, nothing of this test
        // answers there, so a connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [Fact]
    public void A_successful_reply_gives_status_and_body()
    {
        HttpRequest request = GetAndWait(_server.Url("/ok"));

        Assert.False(request.IsError);
        Assert.Equal("", request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("hello", request.Text);
        // Publishing the reply in Poll also takes the request out of the pending count.
        Assert.Equal(0, _service.Pending);
    }

    [Fact]
    public void A_refused_connection_is_an_error_without_status_or_body()
    {
        HttpRequest request = GetAndWait($"http://127.0.0.1:{ClosedPort()}/ok");

        Assert.True(request.IsError);
        Assert.NotEqual("", request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_404_is_an_error_that_keeps_its_status_and_body()
    {
        HttpRequest request = GetAndWait(_server.Url("/missing"));

        Assert.True(request.IsError);
        Assert.Contains("404", request.Error);
        Assert.Equal(404, request.StatusCode);
        Assert.Equal("no such page", request.Text);
    }

    [Theory]
    [InlineData("/fail", 500, "HTTP 500 Internal Server Error")]
    [InlineData("/redirect", 302, "HTTP 302 Found")]
    [InlineData("/reset", 0, "(Connection reset by peer)")]
    [InlineData("/big/2000", 0, "reply over the size bound of 1,000 bytes")]
    public void A_failed_reply_names_its_real_cause_in_one_line(string path, int status, string cause)
    {
        // The bound of 1,000 bytes is there for the /big/2000 row. The other rows send far less
        // and fail for their own reasons.
        using var service = new HttpService(null, null, maxReplyBytes: 1000);

        HttpRequest request = service.Get(_server.Url(path));
        PollUntilDone(service, request);

        Assert.True(request.IsError);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(cause, request.Error);
        // The error must stay on one line, whatever text the underlying exception carries.
        Assert.DoesNotContain('\n', request.Error);
    }

    [Fact]
    public void A_redirect_is_the_reply_and_is_not_followed()
    {
        // The counter belongs to the shared server, so only the difference is meaningful.
        // Following the redirect even once would raise it by more than one.
        int before = _server.Loops;

        HttpRequest request = GetAndWait(_server.Url("/loop"));

        Assert.Equal(302, request.StatusCode);
        Assert.True(request.IsError);
        Assert.Equal(before + 1, _server.Loops);
    }

    [Fact]
    public void A_slow_reply_within_the_time_out_still_arrives()
    {
        HttpRequest request = GetAndWait(_server.Url("/slow"));

        Assert.False(request.IsError, request.Error);
        Assert.Equal("late", request.Text);
    }

    [Fact]
    public void A_reply_that_takes_longer_than_the_time_out_is_an_error()
    {
        // /hang sends nothing until the client leaves or the server stops, so only the 150 ms
        // limit can end this request.
        using var service = new HttpService(TimeSpan.FromMilliseconds(150));

        HttpRequest request = service.Get(_server.Url("/hang"));
        PollUntilDone(service, request);

        Assert.True(request.IsError);
        Assert.Contains("timed out", request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void Completion_becomes_visible_only_in_Poll()
    {
        HttpRequest request = _service.Get(_server.Url("/ok"));
        // Waits for the reply without calling Poll. FinishedWaiting shows that it has arrived but
        // is not yet published.
        for (int i = 0; i < 2000 && _service.FinishedWaiting == 0; i++)
        {
            Thread.Sleep(5);
        }
        Assert.Equal(1, _service.FinishedWaiting);

        // The reply is already in, yet the request must still look untouched, so game code never
        // sees a result change in the middle of a frame.
        Assert.False(request.IsDone);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.Equal(1, _service.Pending);

        _service.Poll();

        Assert.True(request.IsDone);
        Assert.Equal("hello", request.Text);
        Assert.Equal(0, _service.Pending);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http:/127.0.0.1/ok")]
    [InlineData("http://")]
    [InlineData("http://127.0.0.1/a\nb")]
    public void A_malformed_address_is_a_request_that_fails_at_the_next_Poll(string url)
    {
        // Get must not throw on a bad address. The failure takes the same path as a network error
        // and stays hidden until Poll.
        HttpRequest request = _service.Get(url);

        Assert.False(request.IsDone);
        _service.Poll();

        Assert.True(request.IsDone);
        Assert.True(request.IsError);
        Assert.Contains("not an absolute http or https address", request.Error);
        // Even an address that is refused is recorded, exactly as it was given.
        Assert.Equal([url], _service.RequestedUrls);
    }

    [Fact]
    public void Requests_are_listed_in_order_and_counted_until_published()
    {
        // The slow address comes first, so replies can arrive in another order than the one asked
        // for. The list must keep the asking order.
        string[] urls = [_server.Url("/slow"), _server.Url("/missing"), _server.Url("/ok")];

        // ToArray sends the three requests once, here. A lazy Select would send them again
        // whenever it was enumerated.
        HttpRequest[] requests = urls.Select(_service.Get).ToArray();
        Assert.Equal(3, _service.Pending);
        foreach (HttpRequest request in requests)
        {
            // Polling for one request may publish others too; for those the loop ends at once.
            PollUntilDone(_service, request);
        }

        Assert.Equal(urls, _service.RequestedUrls);
        Assert.Equal(0, _service.Pending);
        Assert.Equal(["late", "no such page", "hello"], requests.Select(r => r.Text));
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("none")]
    [InlineData("no-such-charset")]
    public void The_body_is_read_as_UTF_8_unless_the_reply_names_another_charset(string charset)
    {
        // "none" gives a content type without a charset, and "no-such-charset" a name that cannot
        // be resolved. Both must fall back to UTF-8.
        HttpRequest request = GetAndWait(_server.Url("/text/" + charset));

        Assert.Equal(LoopbackServer.Vietnamese, request.Text);
    }

    [Fact]
    public void Dispose_cancels_outstanding_requests_and_later_ones_fail()
    {
        // Uses a service of its own because the test disposes it halfway through.
        var service = new HttpService();
        HttpRequest outstanding = service.Get(_server.Url("/hang"));

        service.Dispose();
        // Poll must still work after Dispose, since that is how the cancelled request reports its
        // end.
        PollUntilDone(service, outstanding);
        // Get on a disposed service returns a request that fails at the next Poll, and does not
        // throw.
        HttpRequest late = service.Get(_server.Url("/ok"));
        service.Poll();

        Assert.True(outstanding.IsError);
        Assert.Contains("stopped", outstanding.Error);
        Assert.True(late.IsDone);
        Assert.Contains("stopped", late.Error);
    }
}

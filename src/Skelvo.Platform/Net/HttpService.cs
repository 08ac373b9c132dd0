using System.Collections.Concurrent;
using System.Globalization;

namespace Skelvo.Platform.Net;

/// <summary>
/// HTTP GET and POST in the background for a single-threaded game. <see cref="Get"/>,
/// <see cref="Post"/> and <see cref="Poll"/> belong to the game thread; transfers run on the
/// thread pool and only queue their outcome, which <see cref="Poll"/> (once per frame)
/// publishes. Nothing here throws to the caller: every problem becomes a request that is done
/// with an error. While <see cref="Scripted"/>, nothing goes out: requests wait until
/// <see cref="CompleteScripted"/> gives their outcome (a race played again from its record).
/// </summary>
public sealed class HttpService : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    // Replies of the leaderboard and the probe page are small; this only stops a runaway reply.
    private const int MaxReplyBytes = 16 * 1024 * 1024;

    private readonly HttpClient _client;
    private readonly int _maxReplyBytes;
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentQueue<HttpRequest> _finished = new();
    /// <summary>A diagnostic tail: a menu visit asks for three addresses, so an unbounded list grew for ever.</summary>
    public const int KeptUrls = 256;

    private readonly Queue<string> _requestedUrls = new();
    private readonly Dictionary<long, HttpRequest> _scripted = new();
    private long _nextSequence;
    private bool _disposed;

    public HttpService(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
        : this(timeout, handler, MaxReplyBytes)
    {
    }

    /// <summary>A service whose replies are bounded by <paramref name="maxReplyBytes"/>: tests of the bound.</summary>
    internal HttpService(TimeSpan? timeout, HttpMessageHandler? handler, int maxReplyBytes)
    {
        _maxReplyBytes = maxReplyBytes;
        Timeout = timeout ?? DefaultTimeout;
        if (Timeout <= TimeSpan.Zero && Timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive or infinite.");
        }
        _client = handler is null ? new HttpClient(CreateHandler(), disposeHandler: true) : new HttpClient(handler, disposeHandler: false);
        // The per-request timer below replaces HttpClient's, so a time-out can be told apart from Dispose.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        _client.MaxResponseContentBufferSize = maxReplyBytes;
    }

    public TimeSpan Timeout { get; }

    /// <summary>The most recent addresses asked for (at most <see cref="KeptUrls"/>), oldest first, including refused ones. Game thread only.</summary>
    public IReadOnlyList<string> RequestedUrls => _requestedUrls.ToArray();

    /// <summary>Requests asked for and not yet published as done by <see cref="Poll"/>.</summary>
    public int Pending { get; private set; }

    /// <summary>The sequence number the next request will get: also the count of every request asked for, kept or not.</summary>
    public long NextSequence => _nextSequence;

    /// <summary>Requests are held for <see cref="CompleteScripted"/> instead of being sent.</summary>
    public bool Scripted { get; set; }

    /// <summary>Called in <see cref="Poll"/> for each request it publishes, on the game thread.</summary>
    public Action<HttpRequest>? Published { get; set; }

    /// <summary>Outcomes waiting for the next <see cref="Poll"/>; lets tests see the background finish.</summary>
    internal int FinishedWaiting => _finished.Count;

    public HttpRequest Get(string url) => Start(url, "GET", null, null, null);

    /// <summary>A GET whose reply is kept as bytes (<see cref="HttpRequest.Bytes"/>), not text: a race record.</summary>
    public HttpRequest GetBytes(string url) => Start(url, "GET", null, null, null, binary: true);

    /// <summary>
    /// A POST of <paramref name="body"/> (copied now) with the given content type, and with
    /// <paramref name="bearerToken"/> as <c>Authorization: Bearer</c> when one is given.
    /// </summary>
    public HttpRequest Post(string url, ReadOnlySpan<byte> body, string contentType = "application/octet-stream", string? bearerToken = null) =>
        Start(url, "POST", body.ToArray(), contentType, bearerToken);

    /// <summary>Gives a held request its outcome, published at the next <see cref="Poll"/>; false when no such request waits.</summary>
    public bool CompleteScripted(long sequence, int status, bool isError)
    {
        if (!_scripted.Remove(sequence, out HttpRequest? request))
        {
            return false;
        }
        Finish(request, status, "", isError ? "failed when recorded" : "");
        return true;
    }

    private HttpRequest Start(string url, string method, byte[]? body, string? contentType, string? bearerToken, bool binary = false)
    {
        url ??= "";
        if (_requestedUrls.Count == KeptUrls)
        {
            _requestedUrls.Dequeue();
        }
        _requestedUrls.Enqueue(url);
        Pending++;
        var request = new HttpRequest(url, _nextSequence++, method);
        if (Scripted)
        {
            // Held whatever the address: the race played again asks the same, not necessarily valid, addresses.
            _scripted[request.Sequence] = request;
        }
        else if (!WebAddress.TryParse(url, out Uri uri))
        {
            Finish(request, 0, "", "not an absolute http or https address: " + url);
        }
        else if (_disposed)
        {
            Finish(request, 0, "", "the HTTP service has stopped");
        }
        else
        {
            // Task.Run keeps even the synchronous start of a transfer (proxy lookup, name
            // resolution on some systems) off the game thread.
            _ = Task.Run(() => TransferAsync(request, uri, body, contentType, bearerToken, binary));
        }
        return request;
    }

    /// <summary>Publishes every outcome that arrived since the last call. Game thread only.</summary>
    public void Poll()
    {
        while (_finished.TryDequeue(out HttpRequest? request))
        {
            request.Publish();
            Pending--;
            Published?.Invoke(request);
        }
    }

    /// <summary>Cancels outstanding transfers; they end with an error at the next <see cref="Poll"/>.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _stopping.Cancel();
        _client.Dispose();
        // _stopping is not disposed: transfers still unwinding read its token, and a source
        // without a timer or wait handle holds nothing that needs releasing.
    }

    private static SocketsHttpHandler CreateHandler() => new()
    {
        // Requests carry nothing of the system's own; a cookie from one reply must not ride along on the next.
        UseCookies = false,
        // A redirect is the reply: followed, a loop sent one submission 51 times.
        AllowAutoRedirect = false,
        AutomaticDecompression = System.Net.DecompressionMethods.All,
    };

    private async Task TransferAsync(HttpRequest request, Uri uri, byte[]? body, string? contentType, string? bearerToken, bool binary)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(_stopping.Token);
        timer.CancelAfter(Timeout);
        try
        {
            using var message = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType ?? "application/octet-stream");
            }
            if (bearerToken is not null)
            {
                message.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bearerToken);
            }
            using HttpResponseMessage response = await _client.SendAsync(message, HttpCompletionOption.ResponseContentRead, timer.Token).ConfigureAwait(false);
            byte[]? bytes = binary ? await response.Content.ReadAsByteArrayAsync(timer.Token).ConfigureAwait(false) : null;
            string text = binary ? "" : await ReadTextAsync(response.Content, timer.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string error = status is >= 200 and <= 299 ? "" : StatusError(status, response.ReasonPhrase);
            Finish(request, status, text, error, bytes);
        }
        catch (Exception e)
        {
            // Everything is caught: an unobserved fault here would be lost, and the routine
            // waiting for this request would wait for ever.
            Finish(request, 0, "", Describe(e, timer.IsCancellationRequested));
        }
    }

    private void Finish(HttpRequest request, int status, string text, string error, byte[]? bytes = null)
    {
        request.Finish(status, text, error, bytes);
        _finished.Enqueue(request);
    }

    private static async Task<string> ReadTextAsync(HttpContent content, CancellationToken token)
    {
        try
        {
            return await content.ReadAsStringAsync(token).ConfigureAwait(false);
        }
        catch (InvalidOperationException)
        {
            // An unknown charset in Content-Type: the buffered bytes are still there, read them as UTF-8.
            byte[] bytes = await content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            return System.Text.Encoding.UTF8.GetString(bytes);
        }
    }

    private static string StatusError(int status, string? reason) =>
        string.IsNullOrEmpty(reason)
            ? "HTTP " + status.ToString(CultureInfo.InvariantCulture)
            : "HTTP " + status.ToString(CultureInfo.InvariantCulture) + " " + reason;

    private string Describe(Exception e, bool timerFired)
    {
        if (_stopping.IsCancellationRequested)
        {
            return "cancelled: the HTTP service has stopped";
        }
        if (timerFired && e is OperationCanceledException)
        {
            return "timed out after " + Timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
        }
        if (e is HttpRequestException { HttpRequestError: HttpRequestError.ConfigurationLimitExceeded })
        {
            return "reply over the size bound of " + _maxReplyBytes.ToString("N0", CultureInfo.InvariantCulture) + " bytes";
        }
        // The outer message is often only "An error occurred while sending the request."; the cause is inside.
        Exception cause = e;
        while (cause.InnerException is { } inner)
        {
            cause = inner;
        }
        string text = ReferenceEquals(cause, e) || e.Message.Contains(cause.Message, StringComparison.Ordinal)
            ? e.Message
            : e.Message + " (" + cause.Message + ")";
        return text.ReplaceLineEndings(" ");
    }
}

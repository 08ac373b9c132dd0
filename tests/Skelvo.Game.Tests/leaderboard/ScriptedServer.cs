using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skelvo.Game.Tests.Leaderboard;

/// <summary>
/// A loopback HTTP server that answers with a scripted reply (the same for every request, or
/// chosen by a responder from the raw path) and records the raw paths in the order they came.
/// A 3xx reply's body is its Location.
/// </summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;
    private readonly List<string> _paths = new();
    /// <summary>
    /// Null unless the responder constructor was used; Serve then answers with the current Status
    /// and Body, which a test may change between requests.
    /// </summary>
    private readonly Func<string, (int Status, string Body)>? _respond;

    public ScriptedServer(int status, string body, string contentType = "text/xml; charset=utf-8")
    {
        Status = status;
        Body = body;
        ContentType = contentType;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    /// <summary>A server whose reply to each request depends on its raw path.</summary>
    public ScriptedServer(Func<string, (int Status, string Body)> respond) : this(200, "")
    {
        _respond = respond;
    }

    public int Port { get; }
    public int Status { get; set; }
    public string Body { get; set; }
    public string ContentType { get; set; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (_paths)
            {
                // A copy lets the caller enumerate while Serve goes on adding.
                return _paths.ToArray();
            }
        }
    }

    public static int FreePort()
    {
        // Port 0 asks the system for an unused port, which is read back and released before
        // returning.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Close alone: on Linux, Close after Stop binds the freed port again for a moment, and
        // failed there with an ArgumentNullException inside HttpListener when that went wrong.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            string path = context.Request.RawUrl ?? "";
            lock (_paths)
            {
                _paths.Add(path);
            }
            (int status, string body) = _respond?.Invoke(path) ?? (Status, Body);
            if (status is >= 300 and <= 399)
            {
                context.Response.RedirectLocation = body;
            }
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = ContentType;
            context.Response.ContentLength64 = bytes.Length;
            try
            {
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (HttpListenerException)
            {
                // The client stopped reading (a reply over its bound): serve the next request.
                context.Response.Abort();
            }
        }
    }
}

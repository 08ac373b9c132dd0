using System.Net;
using System.Text;
using Skelvo.Game.Tests.Leaderboard;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>
/// A loopback leaderboard stand-in: it answers the table around the player and the top table
/// with the replies set here (an empty body until set), every other request with an empty 200,
/// and records the paths in the order they arrived.
/// </summary>
internal sealed class TableServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;
    private readonly List<string> _paths = new();

    public TableServer()
    {
        int port = ScriptedServer.FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public volatile string AroundReply = "";
    public volatile string TopReply = "";

    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (_paths)
            {
                return _paths.ToArray();
            }
        }
    }

    /// <summary>An XML table reply with one row per (rank, name, score).</summary>
    public static string Reply(params (int Rank, string Name, int Score)[] rows) =>
        "<data>" + string.Concat(rows.Select(r => $"<id><rank>{r.Rank}</rank><username>{r.Name}</username><score>{r.Score}</score><level>1</level></id>")) + "</data>";

    public void Dispose()
    {
        _listener.Stop();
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
            string body = path.EndsWith("/aaa/-1/3", StringComparison.Ordinal) ? AroundReply
                : path.EndsWith("/aaa/1/7", StringComparison.Ordinal) ? TopReply
                : "";
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            context.Response.ContentType = "text/xml; charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}

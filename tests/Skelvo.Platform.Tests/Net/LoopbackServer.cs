/*
 * Runs a Kestrel server for the HTTP tests, with one route for each kind of reply or failure they
 * need. xUnit awaits InitializeAsync before the tests and DisposeAsync after them, so Url gives a
 * usable address only in between. Handlers run on server threads while tests read Loops, so that
 * counter is shared through atomic operations.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Skelvo.Platform.Tests.Net;

/// <summary>A real HTTP server on 127.0.0.1 with a free port, serving the replies the tests need.</summary>
public sealed class LoopbackServer : IAsyncLifetime
{
    /// <summary>
    /// Its accented letters take several bytes in UTF-8, so decoding with a wrong charset changes
    /// the text.
    /// </summary>
    public const string Vietnamese = "Tặng 500K card hàng tháng";
    public static readonly TimeSpan SlowDelay = TimeSpan.FromMilliseconds(300);

    private WebApplication? _app;

    public string BaseUrl { get; private set; } = "";

    public string Url(string path) => BaseUrl + path;

    public async Task InitializeAsync()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Limits how long stopping waits for open requests, so an unfinished one cannot hold up
        // the end of the run.
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(2));
        // Port 0 asks the system for a free port, so parallel runs do not collide.
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        MapRoutes(_app);
        await _app.StartAsync();
        // The real port is known only after the start. Single holds because there is one Listen
        // call, and the slash is trimmed because paths bring their own.
        BaseUrl = _app.Urls.Single().TrimEnd('/');
    }

    public async Task DisposeAsync()
    {
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
    }

    private int _loops;

    /// <summary>Requests "/loop" has had: a client that follows its redirect would come back for ever.</summary>
    public int Loops => Volatile.Read(ref _loops);

    private void MapRoutes(WebApplication app)
    {
        IHostApplicationLifetime lifetime = app.Lifetime;
        app.MapGet("/ok", () => Results.Text("hello"));
        app.MapGet("/missing", () => Results.Text("no such page", statusCode: 404));
        app.MapGet("/slow", async (CancellationToken token) =>
        {
            await Task.Delay(SlowDelay, token);
            return Results.Text("late");
        });
        app.MapGet("/hang", async (HttpContext context) =>
        {
            // Ends the wait when the client gives up or the server begins to stop. Without the
            // second token, shutdown would wait for a client that stays connected.
            using var either = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
            // The empty continuation absorbs the cancellation, so the handler finishes normally
            // and does not throw.
            await Task.Delay(Timeout.Infinite, either.Token).ContinueWith(_ => { }, TaskScheduler.Default);
            return Results.Empty;
        });
        app.MapGet("/redirect", () => Results.Redirect("/ok"));
        app.MapGet("/loop", (HttpContext context) =>
        {
            Interlocked.Increment(ref _loops);
            return Results.Redirect("/loop");
        });
        // Drops the connection without a reply: the client sees it reset.
        app.MapGet("/reset", (HttpContext context) =>
        {
            context.Abort();
            return Results.Empty;
        });
        // The size comes from the path, so a test can choose one above its own bound.
        app.MapGet("/big/{bytes:int}", (int bytes) => Results.Bytes(new byte[bytes], "application/octet-stream"));
        app.MapGet("/fail", () => Results.Text("<html>oops</html>", "text/html", statusCode: 500));
        // The body is UTF-8 whatever the header says. "none" leaves the charset out, and other
        // names are passed on as they stand.
        app.MapGet("/text/{charset}", (string charset) => Results.Bytes(
            Encoding.UTF8.GetBytes(Vietnamese),
            charset == "none" ? "text/xml" : "text/plain; charset=" + charset));
    }
}

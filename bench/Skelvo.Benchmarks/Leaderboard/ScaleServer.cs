using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Skelvo.Leaderboard;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// The server side of the scale run, in a process of its own: the leaderboard service on the
/// chosen store, or (with --bare) a bare Kestrel endpoint answering every GET with one fixed
/// seven-row reply of the size the service sends. Each in a process of its own, so each has its
/// own runtime settings: the service the standalone program's, the bare endpoint the defaults.
/// Prints one "ready" line with the address and how long the store took to open, and stops
/// when its standard input closes.
/// Run by <see cref="ScaleRun"/>: leaderboard-serve --store sqlite --db PATH | --store redis --redis HOST:PORT | --bare
/// </summary>
public static class ScaleServer
{
    public const string Mode = "leaderboard-serve";

    /// <summary>A reply as the service writes it for seven typical rows.</summary>
    public static byte[] SevenRowReply { get; } = ReplyWriter.Write(
        Enumerable.Range(0, 7).Select(i => new LeaderboardRow(500_000 + i, $"Player {1000 + i}", 654_320 - i * 5)).ToList());

    public const string BareOption = "--bare";

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        if (args is [BareOption])
        {
            await using var bare = await StartBareAsync();
            Console.WriteLine($"ready {Address(bare)} 0");
            await Console.In.ReadToEndAsync();
            return 0;
        }
        var options = new LeaderboardOptions { RateLimitPermits = int.MaxValue, RateLimitWindow = TimeSpan.FromMinutes(1) };
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            options = args[i] switch
            {
                "--db" => options with { DatabasePath = args[i + 1] },
                "--store" => options with { Storage = options.Storage with { Store = StoreOptions.ParseKind(args[i + 1]) ?? throw new ArgumentException(args[i + 1]) } },
                "--redis" => options with { Storage = options.Storage with { Redis = args[i + 1] } },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        var clock = Stopwatch.StartNew();
        await using var service = await LeaderboardHost.StartAsync(StandaloneParts.AddTo(options));
        var opened = clock.Elapsed;
        Console.WriteLine($"ready {service.BaseAddress} {opened.TotalMilliseconds:F0}");
        await Console.In.ReadToEndAsync();
        return 0;
    }

    private static async Task<WebApplication> StartBareAsync()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Services.AddRoutingCore();
        var app = builder.Build();
        app.UseRouting();
        var body = SevenRowReply;
        app.MapFallback("{**path}", context =>
        {
            context.Response.StatusCode = StatusCodes.Status200OK;
            context.Response.ContentType = ReplyWriter.ContentType;
            context.Response.ContentLength = body.Length;
            return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
        });
        await app.StartAsync();
        return app;
    }

    private static string Address(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
}

using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Skelvo.Leaderboard.Tests.Support;
using Skelvo.Leaderboard.Verification;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>An upload whose body trickles in is cut off with 408 and one Information line, not an error with a stack trace.</summary>
public sealed class SlowBodyTests
{
    [Fact]
    public async Task An_upload_body_slower_than_the_minimum_rate_gets_408_and_one_information_line()
    {
        var log = new LogCollector();
        using var database = new TempDatabase();
        await using var host = await LeaderboardHost.StartAsync(new LeaderboardOptions
        {
            DatabasePath = database.Path,
            Verifier = new RunVerification(_ => new RunCheck("dev-slow", 0), (_, _, _, _) => new RunVerdict(true, true, 1, "reproduced")),
            ConfigureServices = services =>
            {
                services.AddSingleton<ILoggerProvider>(log);
                // The rate Kestrel holds bodies to (240 bytes a second by default), after a shorter grace than its 5 s.
                services.Configure<KestrelServerOptions>(kestrel => kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(240, TimeSpan.FromSeconds(2)));
            },
        });

        // With the device's token, so the body is read at all.
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        var device = new Uploader(client, "dev-slow");
        await device.AskTokenAsync();
        string reply = await TrickleAsync(host.BaseAddress, "/runs/dev-slow", device.Token!, declared: 1000);

        Assert.StartsWith("HTTP/1.1 408", reply);
        Assert.Single(log.Lines, line => line.Level == LogLevel.Information && line.Message.Contains("408", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Everything, line => line.Level >= LogLevel.Warning);
    }

    /// <summary>Sends the head of a POST and then one body byte at a time, slowly, until the server answers.</summary>
    private static async Task<string> TrickleAsync(Uri server, string target, string token, int declared)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        await using var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"POST {target} HTTP/1.1\r\nHost: {server.Authority}\r\nAuthorization: Bearer {token}\r\nContent-Length: {declared}\r\n\r\n"));
        var buffer = new byte[4096];
        var read = stream.ReadAsync(buffer).AsTask();
        // Bounded by bytes sent, not by a clock: the server must answer long before the body is all there.
        for (int sent = 0; sent < declared && !read.IsCompleted; sent++)
        {
            try
            {
                await stream.WriteAsync(new byte[] { 1 });
            }
            catch (IOException)
            {
                break;
            }
            await Task.WhenAny(read, Task.Delay(100));
        }
        int count = await read;
        return Encoding.ASCII.GetString(buffer, 0, count);
    }
}

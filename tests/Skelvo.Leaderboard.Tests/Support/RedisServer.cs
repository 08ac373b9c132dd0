using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// A redis-server of the test's own on 127.0.0.1 at a free port, with no persistence and a
/// scratch folder, stopped (and its folder removed) on dispose.
/// </summary>
public sealed class RedisServer : IDisposable
{
    private static readonly Lazy<string?> Executable = new(() => FindOnPath("redis-server"));

    private readonly Process process;
    private readonly string folder = Directory.CreateTempSubdirectory("skelvo-redis-").FullName;

    private RedisServer(int port, string[] settings)
    {
        Port = port;
        var start = new ProcessStartInfo(Executable.Value!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        // Settings given later on redis-server's command line win over earlier ones.
        foreach (var arg in new[] { "--port", port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", folder }.Concat(settings))
        {
            start.ArgumentList.Add(arg);
        }
        process = Process.Start(start)!;
    }

    /// <summary>Why Redis tests cannot run here, or null when they can.</summary>
    public static string? MissingReason => Executable.Value is null ? "redis-server is not installed (apt-get install redis-server)" : null;

    public int Port { get; }

    public int Pid => process.Id;

    /// <summary>The StackExchange.Redis connection string of this server.</summary>
    public string Configuration => $"127.0.0.1:{Port}";

    /// <summary>Starts a server and returns once it answers PING; <paramref name="settings"/> are more redis-server options.</summary>
    public static async Task<RedisServer> StartAsync(params string[] settings)
    {
        var server = new RedisServer(FreePort(), settings);
        try
        {
            await server.WaitUntilReadyAsync();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private async Task WaitUntilReadyAsync()
    {
        // Bounded by attempts, not by a clock: a server that never answers fails the fixture.
        for (var attempt = 0; attempt < 500; attempt++)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"redis-server exited: {await process.StandardOutput.ReadToEndAsync()}");
            }
            if (await AnswersPingAsync())
            {
                return;
            }
            await Task.Delay(10);
        }
        throw new InvalidOperationException("redis-server did not answer PING.");
    }

    private async Task<bool> AnswersPingAsync()
    {
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(IPAddress.Loopback, Port);
            await using var stream = client.GetStream();
            await stream.WriteAsync("PING\r\n"u8.ToArray());
            var buffer = new byte[16];
            var read = await stream.ReadAsync(buffer);
            return read >= 5 && buffer[0] == (byte)'+';
        }
        catch (SocketException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}

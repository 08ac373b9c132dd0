using System.Diagnostics;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>A <see cref="ScaleServer"/> running as a child process, stopped by closing its input.</summary>
public sealed class ScaleServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ScaleServerProcess(Process process, Uri service, Uri bare, TimeSpan startup, TimeSpan storeOpen)
    {
        this.process = process;
        Service = service;
        Bare = bare;
        Startup = startup;
        StoreOpen = storeOpen;
    }

    public Uri Service { get; }

    public Uri Bare { get; }

    public int Pid => process.Id;

    /// <summary>From starting the process to its ready line.</summary>
    public TimeSpan Startup { get; }

    /// <summary>The part of <see cref="Startup"/> spent opening the store and starting the service.</summary>
    public TimeSpan StoreOpen { get; }

    public static async Task<ScaleServerProcess> StartAsync(params string[] args)
    {
        // Through the muxer with this assembly named, however this process was started (its apphost,
        // or "dotnet Skelvo.Benchmarks.dll", where the process path is the muxer's own).
        var start = new ProcessStartInfo(Race.RaceColdTool.Muxer())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ScaleServerProcess).Assembly.Location);
        start.ArgumentList.Add(ScaleServer.Mode);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var clock = Stopwatch.StartNew();
        var process = Process.Start(start)!;
        var line = await process.StandardOutput.ReadLineAsync() ?? throw new InvalidOperationException("The server exited before it was ready.");
        var startup = clock.Elapsed;
        var parts = line.Split(' ');
        if (parts is not ["ready", var service, var bare, var openedMs])
        {
            throw new InvalidOperationException($"Unexpected line from the server: {line}");
        }
        return new ScaleServerProcess(process, new Uri(service), new Uri(bare), startup, TimeSpan.FromMilliseconds(double.Parse(openedMs, System.Globalization.CultureInfo.InvariantCulture)));
    }

    public async ValueTask DisposeAsync()
    {
        process.StandardInput.Close();
        await process.WaitForExitAsync();
        process.Dispose();
    }
}

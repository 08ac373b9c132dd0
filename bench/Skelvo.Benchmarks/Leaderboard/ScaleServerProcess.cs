using System.Diagnostics;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>A <see cref="ScaleServer"/> running as a child process, stopped by closing its input.</summary>
public sealed class ScaleServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ScaleServerProcess(Process process, Uri address, TimeSpan startup, TimeSpan storeOpen)
    {
        this.process = process;
        Address = address;
        Startup = startup;
        StoreOpen = storeOpen;
    }

    /// <summary>Where it listens.</summary>
    public Uri Address { get; }

    public int Pid => process.Id;

    /// <summary>From starting the process to its ready line.</summary>
    public TimeSpan Startup { get; }

    /// <summary>The part of <see cref="Startup"/> spent opening the store and starting the service.</summary>
    public TimeSpan StoreOpen { get; }

    /// <summary>The bare reference endpoint, under the runtime's default settings.</summary>
    public static Task<ScaleServerProcess> StartBareAsync() => StartAsync(null, [ScaleServer.BareOption]);

    /// <summary>The service, under the standalone program's runtime settings (skelvo-leaderboard.runtimeconfig.json).</summary>
    public static Task<ScaleServerProcess> StartServiceAsync(params string[] args) =>
        StartAsync(Path.Combine(AppContext.BaseDirectory, "skelvo-leaderboard.runtimeconfig.json"), args);

    private static async Task<ScaleServerProcess> StartAsync(string? runtimeConfig, string[] args)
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
        if (runtimeConfig is not null)
        {
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(runtimeConfig);
        }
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
        if (parts is not ["ready", var address, var openedMs])
        {
            throw new InvalidOperationException($"Unexpected line from the server: {line}");
        }
        return new ScaleServerProcess(process, new Uri(address), startup, TimeSpan.FromMilliseconds(double.Parse(openedMs, System.Globalization.CultureInfo.InvariantCulture)));
    }

    public async ValueTask DisposeAsync()
    {
        // End of input completes the server's ReadToEndAsync, which lets it return and exit;
        // waiting before closing would never finish.
        process.StandardInput.Close();
        await process.WaitForExitAsync();
        process.Dispose();
    }
}

/*
 * Starts a server program as a child process and learns its address from the console line that
 * announces it. StartAsync is the way to get an instance, and it returns only once that line has
 * been read. Both output streams are read until they close, because a full pipe would block the
 * program. DisposeAsync asks the process to stop, kills it if it takes too long, and releases it
 * after its output has ended.
 */
using System.Diagnostics;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// The standalone service program (Skelvo.Leaderboard.Server) as a process of its own, on a free
/// loopback port with its own SQLite file; its console is read and dropped, and it is stopped
/// with SIGTERM as systemd would.
/// </summary>
public sealed class StandaloneService : IAsyncDisposable
{
    /// <summary>
    /// Searched for anywhere in a line, so text before it does no harm.
    /// </summary>
    private const string ReadyLine = "listening on ";

    private readonly Process process;
    /// <summary>
    /// Reads the rest of standard output and completes when that stream closes.
    /// </summary>
    private readonly Task drain;

    private StandaloneService(Process process, Uri address, Task drain)
    {
        this.process = process;
        Address = address;
        this.drain = drain;
    }

    public Uri Address { get; }

    public int Pid => process.Id;

    public static async Task<StandaloneService> StartAsync(string program, string database, params string[] settings)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port, so the address is known only from the program's
        // output.
        foreach (var arg in (string[])["--urls", "http://127.0.0.1:0", "--db", database, "--Leaderboard:RateLimitPermits", "100000000", .. settings])
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not start.");
        _ = process.StandardError.ReadToEndAsync();
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            var at = line.IndexOf(ReadyLine, StringComparison.Ordinal);
            if (at >= 0)
            {
                // Takes the text after the marker up to the next space.
                var address = line[(at + ReadyLine.Length)..].Split(' ')[0];
                return new StandaloneService(process, new Uri(address), process.StandardOutput.ReadToEndAsync());
            }
        }
        throw new InvalidOperationException($"{program} exited before it listened (exit code {process.ExitCode}).");
    }

    public async ValueTask DisposeAsync()
    {
        // Process.Kill would end the program at once on Unix, without a clean shutdown, so the
        // signal is sent through the kill command.
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }
        // After 20 seconds the wait is cancelled and the process is killed.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
        }
        await drain;
        process.Dispose();
    }
}

using System.Diagnostics;

namespace Skelvo.Verification.Tests;

/// <summary>
/// Skelvo.Leaderboard.Server as an operator runs it, a process of its own on loopback at a free
/// port, with verification on (its default) and none of the test process's leaderboard settings.
/// <see cref="Kill"/> ends it as kill -9 does: no shutdown, nothing flushed.
/// </summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly TaskCompletionSource<Uri> _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> _output = [];

    private ServerProcess(Process process) => _process = process;

    public Uri BaseAddress { get; private set; } = null!;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return string.Join("\n", _output);
            }
        }
    }

    /// <param name="published">The published service program to run; the one built beside the tests when null.</param>
    public static async Task<ServerProcess> StartAsync(string database, string? published = null)
    {
        var start = new ProcessStartInfo(published ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = published is null ? AppContext.BaseDirectory : Path.GetDirectoryName(published)!,
        };
        string[] program = published is null ? [Path.Combine(AppContext.BaseDirectory, "skelvo-leaderboard.dll")] : [];
        foreach (string arg in program.Concat(["--urls", "http://127.0.0.1:0", "--db", database]))
        {
            start.ArgumentList.Add(arg);
        }
        foreach (string name in start.Environment.Keys.Where(n => n.StartsWith("Leaderboard", StringComparison.OrdinalIgnoreCase)
            || n.StartsWith("ASPNETCORE_", StringComparison.OrdinalIgnoreCase) || n.Equals("URLS", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            start.Environment.Remove(name);
        }
        var server = new ServerProcess(new Process { StartInfo = start, EnableRaisingEvents = true });
        server._process.OutputDataReceived += (_, e) => server.Received(e.Data);
        server._process.ErrorDataReceived += (_, e) => server.Received(e.Data);
        server._process.Exited += (_, _) => server._listening.TrySetException(new InvalidOperationException($"the service exited:\n{server.Output}"));
        server._process.Start();
        server._process.BeginOutputReadLine();
        server._process.BeginErrorReadLine();
        try
        {
            server.BaseAddress = await server._listening.Task;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
        return server;
    }

    /// <summary>SIGKILL, and waits until the process is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    private void Received(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.Add(line);
        }
        const string marker = "listening on ";
        int at = line.IndexOf(marker, StringComparison.Ordinal);
        if (at >= 0)
        {
            _listening.TrySetResult(new Uri(line[(at + marker.Length)..].Split(' ')[0]));
        }
    }
}

using System.Diagnostics;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// The standalone service run as its own process, the way an operator starts it, with its
/// own arguments and environment; the rest of the test process's environment is left out of
/// the leaderboard's and the host's settings so a developer's shell cannot change the result.
/// </summary>
public sealed class StandaloneProcess : IAsyncDisposable
{
    private readonly Process process;
    private readonly List<string> output = [];
    private readonly TaskCompletionSource<Uri> listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<(string Text, TaskCompletionSource Seen)> awaited = [];

    private readonly string? parentFolder;

    private StandaloneProcess(Process process, string? parentFolder)
    {
        this.process = process;
        this.parentFolder = parentFolder;
    }

    public Uri BaseAddress { get; private set; } = null!;

    /// <summary>Everything written to standard output and standard error so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return string.Join("\n", output);
            }
        }
    }

    /// <summary>
    /// Starts the service and waits for its listening line; throws with its output if it exits first.
    /// <paramref name="underSystemd"/> starts it from a parent process named "systemd", which is how
    /// the service knows it runs as a systemd unit; <paramref name="systemdExecPid"/> names the
    /// service's process in SYSTEMD_EXEC_PID instead, as systemd does for the process it starts.
    /// </summary>
    public static async Task<StandaloneProcess> StartAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        string? workingDirectory = null, bool underSystemd = false, bool systemdExecPid = false)
    {
        var parentFolder = underSystemd ? Directory.CreateTempSubdirectory("skelvo-systemd-").FullName : null;
        var start = StartInfo(args, environment, workingDirectory);
        if (parentFolder is not null)
        {
            UnderParentNamedSystemd(start, parentFolder);
        }
        if (systemdExecPid)
        {
            // The shell's exec keeps its process id, so the variable names the service's process.
            Wrap(start, "/bin/sh", ["-c", "SYSTEMD_EXEC_PID=$$ exec \"$0\" \"$@\""]);
        }
        var service = new StandaloneProcess(new Process { StartInfo = start, EnableRaisingEvents = true }, parentFolder);
        service.process.OutputDataReceived += (_, e) => service.Received(e.Data);
        service.process.ErrorDataReceived += (_, e) => service.Received(e.Data);
        service.process.Exited += (_, _) => service.Exited();
        service.process.Start();
        service.process.BeginOutputReadLine();
        service.process.BeginErrorReadLine();
        try
        {
            service.BaseAddress = await service.listening.Task;
        }
        catch
        {
            await service.DisposeAsync();
            throw;
        }
        return service;
    }

    /// <summary>
    /// Completes once the service has written a line holding <paramref name="text"/>: its
    /// console log is written from a queue of its own, after the reply may have gone.
    /// </summary>
    public Task WaitForLineAsync(string text)
    {
        var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (output)
        {
            if (output.Any(line => line.Contains(text, StringComparison.Ordinal)))
            {
                return Task.CompletedTask;
            }
            awaited.Add((text, seen));
        }
        return seen.Task;
    }

    /// <summary>Runs the program to its end, for options that answer and exit.</summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var process = Process.Start(StartInfo(args, environment, null))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await stdout + await stderr);
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        await process.WaitForExitAsync();
        process.Dispose();
        if (parentFolder is not null)
        {
            Directory.Delete(parentFolder, recursive: true);
        }
    }

    // A shell started through a link named "systemd" runs the service as its child (not by exec:
    // the command is not its last), and a process's name is the name it was started by.
    private static void UnderParentNamedSystemd(ProcessStartInfo start, string folder)
    {
        var parent = Path.Combine(folder, "systemd");
        File.CreateSymbolicLink(parent, "/bin/sh");
        Wrap(start, parent, ["-c", "\"$0\" \"$@\"; exit $?"]);
    }

    // Runs the command through a shell: the shell's arguments, then the command as $0 and $@.
    private static void Wrap(ProcessStartInfo start, string shell, string[] shellArgs)
    {
        string[] command = [.. shellArgs, start.FileName, .. start.ArgumentList];
        start.FileName = shell;
        start.ArgumentList.Clear();
        foreach (var arg in command)
        {
            start.ArgumentList.Add(arg);
        }
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment, string? workingDirectory)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "skelvo-leaderboard.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var name in start.Environment.Keys.ToList())
        {
            if (name.StartsWith("Leaderboard", StringComparison.OrdinalIgnoreCase) || name.StartsWith("ASPNETCORE_", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("DOTNET_ENVIRONMENT", StringComparison.OrdinalIgnoreCase) || name.Equals("URLS", StringComparison.OrdinalIgnoreCase))
            {
                start.Environment.Remove(name);
            }
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        return start;
    }

    private void Exited()
    {
        var error = new InvalidOperationException($"The service exited with {process.ExitCode}:\n{Output}");
        listening.TrySetException(error);
        lock (output)
        {
            awaited.ForEach(entry => entry.Seen.TrySetException(error));
        }
    }

    private void Received(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (output)
        {
            output.Add(line);
            foreach (var (text, seen) in awaited.Where(entry => line.Contains(entry.Text, StringComparison.Ordinal)))
            {
                seen.TrySetResult();
            }
        }
        const string marker = "listening on ";
        var at = line.IndexOf(marker, StringComparison.Ordinal);
        if (at >= 0)
        {
            var address = line[(at + marker.Length)..].Split(' ')[0];
            listening.TrySetResult(new Uri(address));
        }
    }
}

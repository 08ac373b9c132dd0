using System.Diagnostics;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>Prometheus' own linter (<c>promtool check metrics</c>), where it is installed.</summary>
public static class Promtool
{
    private static readonly Lazy<string?> Executable = new(() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "promtool"))
            .FirstOrDefault(File.Exists));

    /// <summary>Why the linter cannot run here, or null when it can.</summary>
    public static string? MissingReason => Executable.Value is null ? "promtool is not installed (apt-get install prometheus)" : null;

    /// <summary>Lints an exposition; returns the exit code and what the linter said.</summary>
    public static async Task<(int ExitCode, string Output)> CheckMetricsAsync(string exposition)
    {
        var start = new ProcessStartInfo(Executable.Value!, ["check", "metrics"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardInput.WriteAsync(exposition);
        process.StandardInput.Close();
        await process.WaitForExitAsync();
        return (process.ExitCode, (await stdout + await stderr).Trim());
    }
}

using System.Diagnostics;
using Xunit.Abstractions;

namespace Skelvo.Verification.Tests;

/// <summary>Runs a program to its end within a limit, and hands back its exit code and everything it printed (also to the test's output).</summary>
internal static class ChildProgram
{
    public static async Task<(int Exit, string Text)> RunAsync(ProcessStartInfo start, TimeSpan runLimit, ITestOutputHelper output)
    {
        using var process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(runLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(start.FileName)} {string.Join(' ', start.ArgumentList.Take(1))} did not exit within {runLimit}:\n{await stdout}{await stderr}");
        }
        string text = await stdout + await stderr;
        output.WriteLine(text);
        return (process.ExitCode, text);
    }
}

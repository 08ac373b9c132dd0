using System.Diagnostics;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>
/// The SQLite store keeps ranks in its own memory, so a second service on the same file
/// would answer wrong ranks: it is refused instead, and the file opens again once the first
/// has stopped.
/// </summary>
public sealed class OneProcessPerFileTests : IDisposable
{
    private readonly TempDatabase database = new();

    public void Dispose() => database.Dispose();

    [Fact]
    public async Task A_second_store_on_the_same_file_is_refused_until_the_first_stops()
    {
        await using (var first = new SqliteLeaderboardStore(database.Path))
        {
            await first.SubmitAsync(new Submission("d", "First", 10), CancellationToken.None);
            var refused = Assert.Throws<DatabaseInUseException>(() => new SqliteLeaderboardStore(database.Path));
            Assert.Contains("in use by another leaderboard service", refused.Message);
        }

        await using var again = new SqliteLeaderboardStore(database.Path);
        Assert.Equal("First", (await again.TopAsync(7, CancellationToken.None)).Single().Name);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_for_another_reason_says_that_reason_not_another_service()
    {
        // A lock path that loops on itself fails to open the way a read-only disk does: with
        // an error of its own, while no other service holds anything.
        string lockPath = Path.GetFullPath(database.Path) + ".lock";
        File.CreateSymbolicLink(lockPath, lockPath);

        var refused = Assert.ThrowsAny<IOException>(() => new SqliteLeaderboardStore(database.Path));

        Assert.IsNotType<DatabaseInUseException>(refused);
        Assert.DoesNotContain("in use by another", refused.Message);
        Assert.Contains($"cannot open {lockPath}", refused.Message);
    }

    [Fact]
    public async Task A_standalone_service_started_on_a_file_in_use_exits_1_with_one_line_saying_so()
    {
        await using var running = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path });

        var (exitCode, output, error) = await RunStandaloneAsync("--db", database.Path, "--urls", "http://127.0.0.1:0");

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{Path.GetFullPath(database.Path)} is in use by another leaderboard service", line);
    }

    private static async Task<(int ExitCode, string Output, string Error)> RunStandaloneAsync(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skelvo.Leaderboard.Server.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await output, await error);
    }
}

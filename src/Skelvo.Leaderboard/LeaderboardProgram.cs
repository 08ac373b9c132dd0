using System.Reflection;
using Skelvo.Leaderboard.Hosting;

namespace Skelvo.Leaderboard;

/// <summary>
/// The service run standalone, by a program that composes it (Skelvo.Leaderboard.Server).
/// Exits 0 after Ctrl+C or SIGTERM, 1 when it cannot start, 2 on a usage error.
/// </summary>
public static class LeaderboardProgram
{
    /// <summary>The standalone program's name, as its file, its unit and its package are called.</summary>
    public const string Name = "skelvo-leaderboard";

    /// <summary>
    /// Runs the standalone service with the options the arguments give, as <paramref name="compose"/>
    /// completes them; --version prints <paramref name="versionLine"/>.
    /// </summary>
    public static async Task<int> RunAsync(string[] args, Func<LeaderboardOptions, LeaderboardOptions> compose, string versionLine)
    {
        ArgumentNullException.ThrowIfNull(compose);
        var parsed = StandaloneArguments.Parse(args);
        switch (parsed.Command)
        {
            case StandaloneCommand.Help:
                Console.WriteLine(StandaloneArguments.Usage);
                return 0;
            case StandaloneCommand.Version:
                Console.WriteLine(versionLine);
                return 0;
            case StandaloneCommand.Error:
                await Console.Error.WriteLineAsync($"{parsed.Error}\n\n{StandaloneArguments.Usage}");
                return 2;
        }
        // The service's own process: the decoder's windows go back to the system as they are freed.
        NativeHeap.KeepLargeBlocksMapped();
        try
        {
            var (builder, standalone) = StandaloneHost.Create(parsed);
            var options = compose(standalone);
            await using var host = await LeaderboardHost.StartAsync(builder, options, CancellationToken.None);
            // The Redis connection string may hold a password: it is not printed.
            var store = options.Storage.Store == StoreKind.Redis ? "Redis store" : $"database {Path.GetFullPath(options.DatabasePath)}";
            Console.WriteLine($"Skelvo leaderboard listening on {host.BaseAddress} ({store}); Ctrl+C stops it.");
            await host.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
            or InvalidDataException or FormatException or Microsoft.Data.Sqlite.SqliteException or ArgumentException)
        {
            // Under systemd the journal files the line at the error priority, so `journalctl -p err` finds it.
            var priority = SystemdService.IsRunningUnder() ? "<3>" : "";
            await Console.Error.WriteLineAsync($"{priority}The leaderboard could not start: {StartFailure.Describe(e)}");
            return 1;
        }
    }

    /// <summary>The informational version, with the commit it was built from where the build knew it.</summary>
    public static string Version =>
        typeof(LeaderboardProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(LeaderboardProgram).Assembly.GetName().Version?.ToString() ?? "unknown";
}

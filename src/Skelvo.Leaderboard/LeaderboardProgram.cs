using Skelvo.Leaderboard.Hosting;

namespace Skelvo.Leaderboard;

/// <summary>The standalone service: <c>dotnet run --project src/Skelvo.Leaderboard -- --urls http://127.0.0.1:5080 --db ./leaderboard.db</c>.</summary>
public static class LeaderboardProgram
{
    public static Task<int> Main(string[] args) => RunAsync(args, options => options);

    /// <summary>Runs the standalone service with the options the arguments give, as <paramref name="compose"/> completes them.</summary>
    public static async Task<int> RunAsync(string[] args, Func<LeaderboardOptions, LeaderboardOptions> compose)
    {
        ArgumentNullException.ThrowIfNull(compose);
        var parsed = StandaloneArguments.Parse(args);
        if (parsed.HelpAsked)
        {
            Console.WriteLine(StandaloneArguments.Usage);
            return 0;
        }
        if (parsed.Options is not { } options)
        {
            await Console.Error.WriteLineAsync($"{parsed.Error}\n\n{StandaloneArguments.Usage}");
            return 2;
        }
        try
        {
            options = compose(options);
            await using var host = await LeaderboardHost.StartAsync(options, standalone: true, CancellationToken.None);
            Console.WriteLine($"Skelvo leaderboard listening on {host.BaseAddress} (database {Path.GetFullPath(options.DatabasePath)}); Ctrl+C stops it.");
            await host.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
            or Microsoft.Data.Sqlite.SqliteException or ArgumentException)
        {
            await Console.Error.WriteLineAsync($"The leaderboard could not start: {e.Message}");
            return 1;
        }
    }
}

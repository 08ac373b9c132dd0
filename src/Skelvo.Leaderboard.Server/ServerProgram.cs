using Microsoft.Extensions.Configuration;
using Skelvo.Leaderboard.Verification;
using Skelvo.Platform.Runs;
using Skelvo.Verification;

namespace Skelvo.Leaderboard.Server;

/// <summary>
/// The standalone leaderboard service: the service library (which knows nothing of the game),
/// its standalone parts (the Redis store, /metrics) and the race verifier (which re-runs each
/// record in a fresh engine), composed.
/// <c>dotnet run --project src/Skelvo.Leaderboard.Server -- --urls http://127.0.0.1:5080 --db ./leaderboard.db</c>.
/// <c>Leaderboard:RequireVerifiedRuns</c> (true unless set; as <c>--Leaderboard:RequireVerifiedRuns=false</c> or the
/// environment variable <c>Leaderboard__RequireVerifiedRuns=false</c>) turns the requirement off.
/// </summary>
public static class ServerProgram
{
    public const string RequireKey = "Leaderboard:RequireVerifiedRuns";

    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == RecordCheck.Option)
        {
            return RecordCheck.Run(args[1..], Console.Out);
        }
        var (rest, require, error) = ReadRequirement(args);
        if (error is not null)
        {
            await Console.Error.WriteLineAsync(error);
            return 2;
        }
        // While the service starts, so that its first upload is re-run as fast as the later ones.
        RaceWarmUp.Start();
        return await LeaderboardProgram.RunAsync(rest, options => StandaloneParts.AddTo(options) with
        {
            RequireVerifiedRuns = require,
            Verifier = Compose(),
        }, VersionLine());
    }

    /// <summary>Which game builds the service takes races from, beside the game's own --version.</summary>
    public static string VersionLine() =>
        $"{LeaderboardProgram.Name} {LeaderboardProgram.Version} (races of build {BuildIdentity.Describe(RaceVerifier.Build)})";

    /// <summary>The service's view of the verifier, which re-runs each record in this process in an engine of its own.</summary>
    public static RunVerification Compose() => ServiceVerification.Create();

    /// <summary>The setting from the environment, then the command line; the other arguments are the service's own.</summary>
    private static (string[] Arguments, bool Require, string? Error) ReadRequirement(string[] args)
    {
        var rest = new List<string>();
        var ours = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--" + RequireKey, StringComparison.OrdinalIgnoreCase))
            {
                ours.Add(args[i]);
                if (!args[i].Contains('=', StringComparison.Ordinal) && i + 1 < args.Length)
                {
                    ours.Add(args[++i]);
                }
            }
            else
            {
                rest.Add(args[i]);
            }
        }
        IConfiguration configuration = new ConfigurationBuilder().AddEnvironmentVariables().AddCommandLine(ours.ToArray()).Build();
        string? value = configuration[RequireKey];
        if (value is null)
        {
            return (rest.ToArray(), true, null);
        }
        return bool.TryParse(value, out bool require)
            ? (rest.ToArray(), require, null)
            : (rest.ToArray(), true, $"{RequireKey} must be true or false, not '{value}'");
    }
}

using Microsoft.Extensions.Configuration;
using Skelvo.Leaderboard.Verification;
using Skelvo.Verification;

namespace Skelvo.Leaderboard.Server;

/// <summary>
/// The leaderboard service with race verification: the service (which knows nothing of the
/// game) and the verifier (which re-runs records in its own loads of the game), composed.
/// <c>dotnet run --project src/Skelvo.Leaderboard.Server -- --urls http://127.0.0.1:5080 --db ./leaderboard.db</c>.
/// <c>Leaderboard:RequireVerifiedRuns</c> (true unless set; as <c>--Leaderboard:RequireVerifiedRuns=false</c> or the
/// environment variable <c>Leaderboard__RequireVerifiedRuns=false</c>) turns the requirement off.
/// </summary>
public static class ServerProgram
{
    public const string RequireKey = "Leaderboard:RequireVerifiedRuns";

    public static async Task<int> Main(string[] args)
    {
        var (rest, require, error) = ReadRequirement(args);
        if (error is not null)
        {
            await Console.Error.WriteLineAsync(error);
            return 2;
        }
        IsolatedVerifier? pool = null;
        try
        {
            return await LeaderboardProgram.RunAsync(rest, options =>
            {
                pool = new IsolatedVerifier(options.VerificationWorkers);
                IsolatedVerifier verifier = pool;
                return options with
                {
                    RequireVerifiedRuns = require,
                    Verifier = Compose(verifier),
                };
            });
        }
        finally
        {
            pool?.Dispose();
        }
    }

    /// <summary>The service's view of a verifier pool.</summary>
    public static RunVerification Compose(IsolatedVerifier verifier) => new(
        record => UploadFacts.Of(record.Span) is var facts && facts.Problem is string problem
            ? RunCheck.Refused(problem)
            : new RunCheck(facts.Device, facts.NeedsBest),
        (record, device, budget, ct) =>
        {
            RaceVerdict verdict = verifier.Verify(record, device, budget, ct);
            return new RunVerdict(verdict.Completed, verdict.Reproduced, verdict.Score, verdict.Reason);
        });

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

namespace Skelvo.Leaderboard.Hosting;

/// <summary>The standalone service's command line: --urls and --db, each as "--name value" or "--name=value".</summary>
internal sealed record StandaloneArguments(LeaderboardOptions? Options, bool HelpAsked, string? Error)
{
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const string DefaultDatabase = "./leaderboard.db";

    public const string Usage = $"""
        Skelvo leaderboard service

        Usage: Skelvo.Leaderboard [--urls URLS] [--db PATH]

          --urls URLS   where to listen, several separated by ";" (default {DefaultUrls})
          --db PATH     the SQLite database file, created on first start (default {DefaultDatabase})
          --help        show this text
        """;

    public static StandaloneArguments Parse(IReadOnlyList<string> args)
    {
        var urls = DefaultUrls;
        var database = DefaultDatabase;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, value) = Split(args[i]);
            if (name is "--help" or "-h")
            {
                return new StandaloneArguments(null, HelpAsked: true, null);
            }
            if (name is not ("--urls" or "--db"))
            {
                return Refused($"unknown option '{args[i]}'");
            }
            value ??= i + 1 < args.Count ? args[++i] : null;
            if (string.IsNullOrWhiteSpace(value))
            {
                return Refused($"{name} needs a value");
            }
            if (name == "--urls")
            {
                urls = value;
            }
            else
            {
                database = value;
            }
        }
        var options = new LeaderboardOptions { Urls = urls, DatabasePath = database, LogToConsole = true };
        return new StandaloneArguments(options, HelpAsked: false, null);
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static StandaloneArguments Refused(string error) => new(null, HelpAsked: false, error);
}

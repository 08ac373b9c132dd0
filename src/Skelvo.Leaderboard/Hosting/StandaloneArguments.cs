namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The standalone service's command line, checked before the ASP.NET Core host sees it:
/// --help and --version answer at once, --db is the short form of --Leaderboard:Db, and
/// anything the host would silently ignore (a misspelt option, a stray word) is an error.
/// Every option is written as "--name value" or "--name=value".
/// </summary>
internal sealed record StandaloneArguments(StandaloneCommand Command, IReadOnlyList<string> HostArgs, string? ContentRoot, string? Error)
{
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const string DefaultDatabase = "./leaderboard.db";

    public const string Usage = $"""
        Skelvo leaderboard service

        Usage: Skelvo.Leaderboard.Server [--urls URLS] [--db PATH] [--SECTION:KEY VALUE]...

          --urls URLS            where to listen, several separated by ";" (default {DefaultUrls})
          --db PATH              the SQLite database file, created on first start (default {DefaultDatabase});
                                 short for --Leaderboard:Db
          --environment NAME     the host environment, which picks appsettings.NAME.json (default Production)
          --contentRoot DIR      where appsettings.json is read from (default: beside the program)
          --SECTION:KEY VALUE    any setting, e.g. --Leaderboard:RateLimitPermits 300
          --help                 show this text
          --version              show the version

        Settings come from, last one winning: appsettings.json, appsettings.ENVIRONMENT.json,
        environment variables (Leaderboard__Db, Leaderboard__RateLimitPermits,
        Leaderboard__RateLimitWindow, Leaderboard__TrustedProxies, ASPNETCORE_URLS, ...),
        then the command line.
        """;

    private static readonly string[] HostOptions = ["--urls", "--environment"];

    public static StandaloneArguments Parse(IReadOnlyList<string> args)
    {
        var hostArgs = new List<string>();
        string? contentRoot = null;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, value) = Split(args[i]);
            switch (name)
            {
                case "--help" or "-h" or "-?":
                    return new(StandaloneCommand.Help, [], null, null);
                case "--version":
                    return new(StandaloneCommand.Version, [], null, null);
            }
            var setting = SettingOf(name);
            if (setting is null)
            {
                return Refused($"unknown option '{args[i]}'");
            }
            // "--db --urls ..." lacks a value; it does not name a file "--urls".
            value ??= i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            if (string.IsNullOrWhiteSpace(value))
            {
                return Refused($"{name} needs a value");
            }
            if (setting == "contentRoot")
            {
                contentRoot = value;
            }
            else
            {
                hostArgs.Add($"--{setting}={value}");
            }
        }
        return new(StandaloneCommand.Run, hostArgs, contentRoot, null);
    }

    // The configuration key an option sets, or null for an option there is no such key for.
    private static string? SettingOf(string name)
    {
        if (!name.StartsWith("--", StringComparison.Ordinal) || name.Length == 2)
        {
            return null;
        }
        if (name == "--db")
        {
            return "Leaderboard:Db";
        }
        if (name.Equals("--contentRoot", StringComparison.OrdinalIgnoreCase))
        {
            return "contentRoot";
        }
        var key = name[2..];
        var isSectionKey = key.Contains(':', StringComparison.Ordinal) && !key.StartsWith(':') && !key.EndsWith(':');
        return isSectionKey || HostOptions.Contains(name, StringComparer.OrdinalIgnoreCase) ? key : null;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static StandaloneArguments Refused(string error) => new(StandaloneCommand.Error, [], null, error);
}

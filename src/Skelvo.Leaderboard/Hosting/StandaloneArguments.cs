/*
 * Turns the raw argument list into one record that says either how to run or why not to. Parse
 * walks the list from left to right: Split cuts an argument into name and inline value, SettingOf
 * maps the name to a configuration key, and each accepted pair becomes one "--key=value" entry in
 * HostArgs. StandaloneHost.Create hands those entries to the web host builder and applies
 * ContentRoot separately. Error holds text only when Command is Error.
 */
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
    /// <summary>
    /// Has to stay a constant, as DefaultUrls does, because Usage is a constant interpolated string
    /// and accepts only constant parts.
    /// </summary>
    public const string DefaultDatabase = "./leaderboard.db";

    /// <summary>
    /// Apart from the interpolated constants this table is plain text: a setting added to
    /// StandaloneHost.Known, or a changed default, has to be entered here by hand.
    /// </summary>
    public const string Usage = $"""
        {LeaderboardProgram.Name}: the Skelvo leaderboard service

        Usage: {LeaderboardProgram.Name} [--urls URLS] [--db PATH] [--contentRoot DIR] [--environment NAME] [--SECTION:KEY VALUE]...

          --urls URLS            where to listen, several separated by ";" (default: what ASPNETCORE_HTTP_PORTS or
                                 Kestrel:Endpoints say, and only when nothing does {DefaultUrls}, on loopback)
          --db PATH              the SQLite database file, created on first start (default {DefaultDatabase});
                                 short for --Leaderboard:Db
          --environment NAME     the host environment, which picks appsettings.NAME.json (default Production)
          --contentRoot DIR      where appsettings.json is read from (default: beside the program)
          --SECTION:KEY VALUE    any setting below, e.g. --Leaderboard:RateLimitPermits 300
          --help                 show this text
          --version              show the version

        Settings, last one winning: appsettings.json, appsettings.ENVIRONMENT.json, environment variables,
        systemd credentials named as the variables (LoadCredential=Leaderboard__Redis:FILE), the command line.

          setting                             environment variable                   default
          Leaderboard:Db                      Leaderboard__Db                        {DefaultDatabase}
          Leaderboard:Store                   Leaderboard__Store                     sqlite (or redis)
          Leaderboard:Redis                   Leaderboard__Redis                     none: a StackExchange.Redis connection string
          Leaderboard:RateLimitPermits        Leaderboard__RateLimitPermits          120 requests per client and window
          Leaderboard:RateLimitWindow         Leaderboard__RateLimitWindow           00:01:00
          Leaderboard:RequireVerifiedRuns     Leaderboard__RequireVerifiedRuns       true
          Leaderboard:DailyBoardDays          Leaderboard__DailyBoardDays            30 days a daily board is kept (0: for ever)
          Leaderboard:TrustedProxies          Leaderboard__TrustedProxies__0 __1     none: addresses or networks of proxies
          urls                                ASPNETCORE_URLS                        see --urls
          http_ports, https_ports             ASPNETCORE_HTTP_PORTS, _HTTPS_PORTS    none: ports on every address
          Kestrel:Endpoints:NAME:Url          Kestrel__Endpoints__NAME__Url          none
          Kestrel:Certificates:Default:Path   Kestrel__Certificates__Default__Path   none: with __KeyPath, for https
          Logging:LogLevel:Default            Logging__LogLevel__Default             Information
          Logging:Console:FormatterName       Logging__Console__FormatterName        simple (systemd under systemd), or json
          environment                         ASPNETCORE_ENVIRONMENT                 Production

        Exit codes: 0 after a stop (Ctrl+C, SIGTERM), 1 when it cannot start (the reason on one line),
        2 for a usage error.
        """;

    /// <summary>
    /// The names without a colon that go to the host unchanged, matched in any letter case. Others
    /// are refused, so "--http_ports 8080" is an unknown option here although the environment
    /// variable works.
    /// </summary>
    private static readonly string[] HostOptions = ["--urls", "--environment"];

    /// <summary>
    /// The first decisive argument ends the walk: "--urls X --help" shows the help, while "--bogus
    /// --help" is an error, and so is "--db --help", because --db finds no value. An empty list
    /// means Run with nothing for the host.
    /// </summary>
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
            // Catches a name with nothing after it and also "--db=": its inline value is empty
            // rather than null, so the following argument was not taken in its place.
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
                // Joined into one token, so the host cannot pair names and values differently:
                // "--db x.db" becomes "--Leaderboard:Db=x.db".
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
        // The returned word has no colon, so it cannot clash with a section key, and its fixed
        // spelling is what Parse compares with, however the option was typed.
        if (name.Equals("--contentRoot", StringComparison.OrdinalIgnoreCase))
        {
            return "contentRoot";
        }
        var key = name[2..];
        // The colon must have text on both sides. Only the shape is checked: "--Leaderboard:Dbb"
        // passes here and is refused later by StandaloneHost.RefuseUnknown.
        var isSectionKey = key.Contains(':', StringComparison.Ordinal) && !key.StartsWith(':') && !key.EndsWith(':');
        return isSectionKey || HostOptions.Contains(name, StringComparer.OrdinalIgnoreCase) ? key : null;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Cuts at the first "=", so later ones stay in the value: "--Leaderboard:Redis=h,ssl=true"
        // gives "h,ssl=true". A null value tells Parse to look at the next argument.
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Options accepted before the bad one are dropped, so a refused command line never yields a
    /// partial set.
    /// </summary>
    private static StandaloneArguments Refused(string error) => new(StandaloneCommand.Error, [], null, error);
}

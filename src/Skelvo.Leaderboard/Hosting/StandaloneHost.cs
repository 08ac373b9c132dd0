using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.CommandLine;
using Microsoft.Extensions.Configuration.KeyPerFile;
using Microsoft.Extensions.Configuration.Memory;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging.Console;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The standalone service's builder: the ASP.NET Core host's own configuration (settings
/// files, environment variables, command line), with the "Leaderboard" section read into
/// <see cref="LeaderboardOptions"/>, so every store and limit setting reaches the service
/// the same way.
/// </summary>
internal static class StandaloneHost
{
    public const string Section = "Leaderboard";

    // Beneath every other source: what holds when nothing else says otherwise.
    private static readonly Dictionary<string, string?> Defaults = new()
    {
        [$"{Section}:Db"] = StandaloneArguments.DefaultDatabase,
        ["Logging:LogLevel:Default"] = "Information",
        ["Logging:LogLevel:Microsoft"] = "Warning",
        // Its only errors are a failed start's, with the exception's stack; the program says why in one line.
        ["Logging:LogLevel:Microsoft.Extensions.Hosting.Internal.Host"] = "Critical",
        // One line per entry from the simple formatter (the systemd and JSON ones write one anyway).
        ["Logging:Console:FormatterOptions:SingleLine"] = "true",
    };

    // Read key by key rather than through the reflection binder, which the trimmer cannot
    // follow; a new setting is a property of the options and a line here.
    public static readonly IReadOnlyList<string> Known = ["Db", "Store", "Redis", "RateLimitPermits", "RateLimitWindow", "TrustedProxies", "RequireVerifiedRuns", "DailyBoardDays"];

    public static (WebApplicationBuilder Builder, LeaderboardOptions Options) Create(StandaloneArguments arguments)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [.. arguments.HostArgs],
            ApplicationName = typeof(StandaloneHost).Assembly.GetName().Name,
            // Beside the program, so its appsettings.json is found from any working directory.
            ContentRootPath = arguments.ContentRoot is { } root ? Path.GetFullPath(root) : AppContext.BaseDirectory,
        });
        builder.Configuration.Sources.Insert(0, new MemoryConfigurationSource { InitialData = Defaults });
        AddCredentials(builder.Configuration);
        // https:// addresses and Kestrel:Certificates work as the full builder has them.
        builder.WebHost.UseKestrelHttpsConfiguration();
        // Under systemd (Type=notify) the service reports ready once it listens, and stopping
        // on SIGTERM; started any other way this adds nothing.
        SystemdService.AddTo(builder.Services);
        KeepConfiguredFormatter(builder);
        return (builder, Options(builder.Configuration));
    }

    // systemd's credentials (LoadCredential=Leaderboard__Redis:FILE): one file a setting, named as
    // its environment variable, in a folder only the service can read; a password given so is in
    // neither the unit nor the process's environment. Above the environment, beneath the command line.
    private static void AddCredentials(ConfigurationManager configuration)
    {
        if (Environment.GetEnvironmentVariable("CREDENTIALS_DIRECTORY") is not { Length: > 0 } folder || !Directory.Exists(folder))
        {
            return;
        }
        var sources = configuration.Sources;
        var commandLine = sources.Select((source, index) => (source, index)).LastOrDefault(entry => entry.source is CommandLineConfigurationSource);
        var credentials = new KeyPerFileConfigurationSource { FileProvider = new PhysicalFileProvider(folder), Optional = true };
        sources.Insert(commandLine.source is null ? sources.Count : commandLine.index, credentials);
    }

    // The slim builder fixes its console to the simple formatter and systemd's part sets its own
    // under systemd; a formatter the configuration names (Logging:Console:FormatterName=json)
    // is the operator's choice and wins over both.
    private static void KeepConfiguredFormatter(WebApplicationBuilder builder)
    {
        var configuration = builder.Configuration;
        builder.Services.Configure<ConsoleLoggerOptions>(console =>
        {
            if (configuration["Logging:Console:FormatterName"] is { Length: > 0 } formatter)
            {
                console.FormatterName = formatter;
            }
        });
    }

    /// <summary>
    /// The service's options from a configuration. Where it listens is the host's to decide ("urls",
    /// ASPNETCORE_HTTP_PORTS, Kestrel:Endpoints); only when none of them is set is it
    /// <see cref="StandaloneArguments.DefaultUrls"/>, on loopback.
    /// </summary>
    public static LeaderboardOptions Options(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        RefuseUnknown(section);
        var defaults = new LeaderboardOptions();
        return new LeaderboardOptions
        {
            Urls = ListeningUrls(configuration),
            DatabasePath = section["Db"] ?? StandaloneArguments.DefaultDatabase,
            Storage = new StoreOptions
            {
                Store = section["Store"] is { } store
                    ? StoreOptions.ParseKind(store) ?? throw Invalid("Store", store, "sqlite or redis")
                    : StoreKind.Sqlite,
                Redis = section["Redis"] ?? "",
            },
            RateLimitPermits = Parse(section, "RateLimitPermits", defaults.RateLimitPermits, "a whole number",
                text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var permits) ? permits : null),
            RateLimitWindow = Parse(section, "RateLimitWindow", defaults.RateLimitWindow, "a time span such as 00:01:00",
                text => TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var window) ? window : null),
            TrustedProxies = List(section.GetSection("TrustedProxies")),
            DailyBoardDays = Parse(section, "DailyBoardDays", defaults.DailyBoardDays, "a whole number of days (0 keeps every board)",
                text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var days) ? days : null),
            RequireVerifiedRuns = section["RequireVerifiedRuns"] is { } require
                ? bool.TryParse(require.Trim(), out var verified) ? verified : throw Invalid("RequireVerifiedRuns", require, "true or false")
                : null,
            LogToConsole = true,
        };
    }

    // Null leaves the choice to the host: its ports or Kestrel's endpoints are set, and
    // setting "urls" on top would override the first and be overridden by the second.
    private static string? ListeningUrls(IConfiguration configuration)
    {
        if (configuration["urls"] is { Length: > 0 } urls)
        {
            return urls;
        }
        var hostDecides = configuration["http_ports"] is { Length: > 0 } || configuration["https_ports"] is { Length: > 0 }
            || configuration.GetSection("Kestrel:Endpoints").GetChildren().Any();
        return hostDecides ? null : StandaloneArguments.DefaultUrls;
    }

    private static T Parse<T>(IConfigurationSection section, string key, T fallback, string expected, Func<string, T?> parse)
        where T : struct =>
        section[key] is { } text ? parse(text.Trim()) ?? throw Invalid(key, text, expected) : fallback;

    // "TrustedProxies" as a list (":0", ":1", ... or a JSON array) or as one value.
    private static List<string> List(IConfigurationSection section) =>
        section.Value is { } single ? [single] : [.. section.GetChildren().Select(child => child.Value).OfType<string>()];

    private static InvalidOperationException Invalid(string key, string value, string expected) =>
        new($"{Section}:{key} must be {expected}, not '{value}'.");

    // A misspelt setting would otherwise be dropped without a word and its default served.
    private static void RefuseUnknown(IConfigurationSection section)
    {
        var unknown = section.GetChildren().Select(child => child.Key)
            .Where(key => !Known.Contains(key, StringComparer.OrdinalIgnoreCase)).ToList();
        if (unknown.Count > 0)
        {
            throw new InvalidOperationException(
                $"unknown setting {string.Join(", ", unknown.Select(key => $"{Section}:{key}"))}; the settings are {string.Join(", ", Known)}.");
        }
    }
}

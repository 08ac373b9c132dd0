using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.Memory;
using Microsoft.Extensions.Hosting;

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
        ["urls"] = StandaloneArguments.DefaultUrls,
        [$"{Section}:Db"] = StandaloneArguments.DefaultDatabase,
        ["Logging:LogLevel:Default"] = "Information",
        ["Logging:LogLevel:Microsoft"] = "Warning",
    };

    // Read key by key rather than through the reflection binder, which the trimmer cannot
    // follow; a new setting is a property of the options and a line here.
    private static readonly string[] Known = ["Db", "Store", "Redis", "RateLimitPermits", "RateLimitWindow", "TrustedProxies", "RequireVerifiedRuns", "DailyBoardDays"];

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
        // Under systemd (Type=notify) the service reports ready once it listens, and stopping
        // on SIGTERM; started any other way this adds nothing.
        builder.Services.AddSystemd();
        return (builder, Options(builder.Configuration));
    }

    /// <summary>The service's options from a configuration; the listening address comes from the host's "urls".</summary>
    public static LeaderboardOptions Options(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        RefuseUnknown(section);
        var defaults = new LeaderboardOptions();
        return new LeaderboardOptions
        {
            Urls = configuration["urls"] ?? StandaloneArguments.DefaultUrls,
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

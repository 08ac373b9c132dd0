using System.Reflection;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.Memory;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The standalone service's builder: the ASP.NET Core host's own configuration (settings
/// files, environment variables, command line), with the "Leaderboard" section bound onto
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
        return (builder, Options(builder.Configuration));
    }

    /// <summary>The service's options from a configuration; the listening address comes from the host's "urls".</summary>
    public static LeaderboardOptions Options(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        RefuseUnknown(section);
        var options = new LeaderboardOptions { LogToConsole = true };
        section.Bind(options);
        // The store's settings stand in the same section, beside the others.
        var storage = new StoreOptions { Redis = section["Redis"] ?? "" };
        if (section["Store"] is { } store)
        {
            storage = storage with
            {
                Store = StoreOptions.ParseKind(store)
                    ?? throw new InvalidOperationException($"Leaderboard:Store must be sqlite or redis, not '{store}'."),
            };
        }
        return options with { Urls = configuration["urls"] ?? StandaloneArguments.DefaultUrls, Storage = storage };
    }

    // A misspelt setting would otherwise be dropped without a word and its default served.
    // (The binder's own check knows property names only, not the key names given them.)
    private static void RefuseUnknown(IConfigurationSection section)
    {
        var known = typeof(LeaderboardOptions).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Concat(typeof(StoreOptions).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            .Where(property => property.CanWrite && property.PropertyType != typeof(StoreOptions))
            .Select(property => property.GetCustomAttribute<ConfigurationKeyNameAttribute>()?.Name ?? property.Name)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var unknown = section.GetChildren().Select(child => child.Key).Where(key => !known.Contains(key)).ToList();
        if (unknown.Count > 0)
        {
            throw new InvalidOperationException(
                $"unknown setting {string.Join(", ", unknown.Select(key => $"{Section}:{key}"))}; the settings are {string.Join(", ", known.Order())}.");
        }
    }
}

using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Verification;
using Microsoft.AspNetCore.Routing;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Puts the service together on a builder. The embedded service's builder reads nothing but
/// its options; the standalone one's is the ASP.NET Core host's (<see cref="StandaloneHost"/>).
/// </summary>
internal static class LeaderboardApplication
{
    /// <summary>How long a stop lets requests under way finish; the systemd unit's TimeoutStopSec allows for it.</summary>
    public static readonly TimeSpan DrainTime = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A builder that reads no environment variables, settings files or arguments, so a
    /// service inside the game is configured by its options alone, whatever the game's
    /// environment holds.
    /// </summary>
    public static WebApplicationBuilder EmbeddedBuilder()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LeaderboardApplication).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // The empty builder comes with no server, so Kestrel has to be added by hand.
        builder.WebHost.UseKestrelCore();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        return builder;
    }

    public static WebApplication Build(WebApplicationBuilder builder, LeaderboardOptions options)
    {
        var trustedProxies = ProxyList.Parse(options.TrustedProxies);
        if (options.Urls is { } urls)
        {
            builder.WebHost.UseUrls(urls);
        }
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = DrainTime);
        builder.Services.AddRoutingCore();
        builder.Services.AddClientRateLimit(options);
        builder.Services.AddMetrics();
        builder.Services.AddSingleton<LeaderboardMetrics>();
        builder.Services.AddSingleton(_ => LeaderboardStores.Open(options));
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<LeaderboardEndpoint>();
        builder.Services.AddStoreHealthCheck();
        builder.Services.AddSingleton<DailyEndpoint>();
        if (options.Verifier is { } verifier)
        {
            builder.Services.AddSingleton(services => new RunQueue(verifier, services.GetRequiredService<ILeaderboardStore>(), options,
                services.GetRequiredService<ILogger<RunQueue>>()));
        }
        builder.Services.AddSingleton<CheckMemory>();
        builder.Services.AddSingleton(services => new RunUploadEndpoint(services.GetService<RunQueue>(),
            options.Verifier is null ? null : new UploadTokens(services.GetRequiredService<ILeaderboardStore>().Runs),
            new RecordChecks(options.RecordChecksAtOnce, services.GetRequiredService<CheckMemory>())));
        ConfigureLogging(builder.Logging, options);
        options.ConfigureServices?.Invoke(builder.Services);

        var app = builder.Build();
        if (trustedProxies.Count > 0)
        {
            app.UseForwardedHeaders(ProxyList.ForwardedOptions(trustedProxies));
        }
        var metrics = app.Services.GetRequiredService<LeaderboardMetrics>();
        app.Use(next => context => metrics.MeasureAsync(context, next));
        app.UseRouting();
        app.UseRateLimiter();
        app.MapHealth();
        metrics.Export?.Map(app);
        var runs = app.Services.GetRequiredService<RunUploadEndpoint>();
        app.MapPost("/runs/{device}", context => runs.UploadAsync(context, DeviceOf(context))).RequireRateLimiting(ClientRateLimit.PolicyName);
        app.MapPost("/runs/{device}/token", context => runs.TokenAsync(context, DeviceOf(context))).RequireRateLimiting(ClientRateLimit.PolicyName);
        app.MapGet("/runs/{device}", context => runs.OutcomeAsync(context, DeviceOf(context), null)).RequireRateLimiting(ClientRateLimit.PolicyName);
        app.MapGet("/runs/{device}/{record}", context => runs.OutcomeAsync(context, DeviceOf(context), context.GetRouteValue("record") as string))
            .RequireRateLimiting(ClientRateLimit.PolicyName);
        var daily = app.Services.GetRequiredService<DailyEndpoint>();
        app.MapGet("/daily/{date}/top/{n}", daily.TopAsync).RequireRateLimiting(ClientRateLimit.PolicyName);
        app.MapGet("/daily/{date}/around/{device}/{n}", daily.AroundAsync).RequireRateLimiting(ClientRateLimit.PolicyName);
        app.MapGet("/daily/{date}/best-run", daily.BestRunAsync).RequireRateLimiting(ClientRateLimit.PolicyName);
        app.MapFallback("{**path}", app.Services.GetRequiredService<LeaderboardEndpoint>().HandleAsync)
            .RequireRateLimiting(ClientRateLimit.PolicyName);
        return app;
    }

    private static string DeviceOf(HttpContext context) => context.GetRouteValue("device") as string ?? "";

    // The standalone host's console stays as its configuration and its surroundings made it
    // (Logging:Console:FormatterName, the systemd formatter's journal priorities under systemd);
    // a service inside another program writes nothing of its own.
    private static void ConfigureLogging(ILoggingBuilder logging, LeaderboardOptions options)
    {
        if (!options.LogToConsole)
        {
            logging.ClearProviders();
        }
    }
}

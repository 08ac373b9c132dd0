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

/// <summary>Puts the service together. Standalone and embedded differ only in lifetime and logging.</summary>
internal static class LeaderboardApplication
{
    public static WebApplication Build(LeaderboardOptions options, bool standalone)
    {
        // The empty builder reads no environment variables, settings files or arguments, so
        // an embedded service is configured by its options alone.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LeaderboardApplication).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(5));
        builder.Services.AddRoutingCore();
        builder.Services.AddClientRateLimit(options);
        builder.Services.AddSingleton(_ => LeaderboardStores.Open(options));
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<LeaderboardEndpoint>();
        if (options.Verifier is { } verifier)
        {
            builder.Services.AddSingleton(services => new RunQueue(verifier, services.GetRequiredService<ILeaderboardStore>(), options,
                services.GetRequiredService<ILogger<RunQueue>>()));
        }
        builder.Services.AddSingleton(services => new RunUploadEndpoint(services.GetService<RunQueue>()));
        if (standalone)
        {
            // Under systemd (Type=notify) the service reports ready once it listens, and stopping
            // on SIGTERM; started any other way this adds nothing.
            builder.Services.AddSystemd();
        }
        else
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }
        ConfigureLogging(builder.Logging, options);

        var app = builder.Build();
        app.UseRouting();
        app.UseRateLimiter();
        app.MapGet("/health", context => PlainText.WriteAsync(context, StatusCodes.Status200OK, "ok"));
        var runs = app.Services.GetRequiredService<RunUploadEndpoint>();
        app.MapPost("/runs/{device}", context => runs.UploadAsync(context, DeviceOf(context))).RequireRateLimiting(ClientRateLimit.PolicyName);
        app.MapGet("/runs/{device}", context => runs.OutcomeAsync(context, DeviceOf(context))).RequireRateLimiting(ClientRateLimit.PolicyName);
        var endpoint = app.Services.GetRequiredService<LeaderboardEndpoint>();
        app.MapFallback("{**path}", endpoint.HandleAsync).RequireRateLimiting(ClientRateLimit.PolicyName);
        return app;
    }

    private static string DeviceOf(HttpContext context) => context.GetRouteValue("device") as string ?? "";

    private static void ConfigureLogging(ILoggingBuilder logging, LeaderboardOptions options)
    {
        if (!options.LogToConsole)
        {
            return;
        }
        logging.AddSimpleConsole(console => console.SingleLine = true);
        logging.SetMinimumLevel(LogLevel.Information);
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
    }
}

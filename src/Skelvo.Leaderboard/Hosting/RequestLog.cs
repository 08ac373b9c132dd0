using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// One line for each request the service refuses or fails. The lines carry the method, the
/// client address, the status and a fixed reason, never the request target: a submission's
/// target holds the player's name.
/// </summary>
internal static partial class RequestLog
{
    private const string Category = "Skelvo.Leaderboard";

    public static void Refused(HttpContext context, int status, string reason)
    {
        if (LoggerOf(context) is { } logger)
        {
            LogRefused(logger, context.Request.Method, Client(context), status, reason);
        }
    }

    public static void Failed(HttpContext context, string operation, Exception error)
    {
        context.RequestServices.GetService<LeaderboardMetrics>()?.StoreFailed(operation);
        if (LoggerOf(context) is { } logger)
        {
            LogFailed(logger, operation, Client(context), StatusCodes.Status503ServiceUnavailable, error.GetType().Name, error.Message);
        }
    }

    [LoggerMessage(EventId = 1, Level = LogLevel.Information, Message = "Refused {Method} from {Client}: {Status} {Reason}")]
    private static partial void LogRefused(ILogger logger, string method, string client, int status, string reason);

    [LoggerMessage(EventId = 2, Level = LogLevel.Error, Message = "Failed {Operation} from {Client}: {Status}, the store answered {ErrorType}: {ErrorMessage}")]
    private static partial void LogFailed(ILogger logger, string operation, string client, int status, string errorType, string errorMessage);

    private static ILogger? LoggerOf(HttpContext context) =>
        context.RequestServices.GetService<ILoggerFactory>()?.CreateLogger(Category);

    private static string Client(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}

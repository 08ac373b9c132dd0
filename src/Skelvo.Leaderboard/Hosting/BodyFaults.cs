using Microsoft.AspNetCore.Http;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// A request body the client sends too slowly (below Kestrel's minimum rate, 240 bytes a second
/// after 5 s), too large, or malformed is the client's fault: it gets its 4xx status with a short
/// reason and one Information line, instead of surfacing as an unhandled exception, which Kestrel
/// logged as an error with a stack trace.
/// </summary>
internal static class BodyFaults
{
    /// <summary>Answers a request whose body failed Kestrel's checks, when its reply has not started.</summary>
    public static Task AnswerAsync(HttpContext context, BadHttpRequestException e)
    {
        var reason = e.StatusCode switch
        {
            StatusCodes.Status408RequestTimeout => "request body too slow",
            StatusCodes.Status413PayloadTooLarge => "request body too large",
            _ => "bad request body",
        };
        LeaderboardMetrics.SetKind(context, "refused");
        RequestLog.Refused(context, e.StatusCode, reason);
        return PlainText.WriteAsync(context, e.StatusCode, reason);
    }
}

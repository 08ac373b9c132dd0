using Microsoft.AspNetCore.Http;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>Short text replies: health, refusals, acknowledgements.</summary>
internal static class PlainText
{
    public const string ContentType = "text/plain; charset=utf-8";

    public static Task WriteAsync(HttpContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = ContentType;
        return context.Response.WriteAsync(text + "\n", context.RequestAborted);
    }
}

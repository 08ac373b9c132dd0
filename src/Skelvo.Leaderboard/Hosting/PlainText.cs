/*
 * Sends a status with a short UTF-8 line as its body, setting the headers first because they are
 * fixed once the body starts.
 */
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>Short text replies: health, refusals, acknowledgements.</summary>
internal static class PlainText
{
    public const string ContentType = "text/plain; charset=utf-8";
    public const string StoreUnavailable = "store unavailable";

    public static Task WriteAsync(HttpContext context, int status, string text)
    {
        // Encoded before the length is set, since Content-Length counts bytes, newline included:
        // "ok" gives 3.
        var body = Encoding.UTF8.GetBytes(text + "\n");
        context.Response.StatusCode = status;
        context.Response.ContentType = ContentType;
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }
}

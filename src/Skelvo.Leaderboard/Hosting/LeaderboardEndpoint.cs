using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Answers every request that is not the health check. The game's paths carry an empty
/// segment and an escaped "/" inside the name, which route templates cannot express, so the
/// raw request target is read here instead.
/// </summary>
internal sealed class LeaderboardEndpoint(ILeaderboardStore store, LeaderboardOptions options)
{
    private const int TableRows = 7;

    private readonly ReplyCache topReplies = new();

    public async Task HandleAsync(HttpContext context)
    {
        var result = HttpMethods.IsGet(context.Request.Method)
            ? RequestParser.Parse(RawTarget(context))
            : ParseResult.Refused(RequestParser.UnknownPath);
        if (result.Request is not { } request)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, result.Error!);
            return;
        }
        var ct = context.RequestAborted;
        switch (request)
        {
            case SubmitRequest submit:
                try
                {
                    await SubmitAsync(submit, ct);
                }
                catch (BoardFullException)
                {
                    await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, "board full");
                    return;
                }
                await PlainText.WriteAsync(context, StatusCodes.Status200OK, "ok");
                break;
            case TopQuery:
                await WriteTableAsync(context, topReplies.Body(await store.TopAsync(TableRows, ct)));
                break;
            case AroundQuery around:
                var window = await store.AroundAsync(around.Device, ct);
                await WriteTableAsync(context, ReplyWriter.Write(window.Rows, window.MissingAhead));
                break;
        }
    }

    /// <summary>
    /// With verified runs required, the name is taken at once (a score of 0 never lowers a best)
    /// and the score waits as a claim until a verified race of the device reaches it.
    /// </summary>
    private async ValueTask SubmitAsync(SubmitRequest submit, CancellationToken ct)
    {
        if (!options.VerifiesRuns)
        {
            await store.SubmitAsync(new Submission(submit.Device, submit.Name, submit.Score), ct);
            return;
        }
        await store.SubmitAsync(new Submission(submit.Device, submit.Name, 0), ct);
        if (submit.Score > 0)
        {
            await store.AddPendingAsync(submit.Device, submit.Score, options.Clock.GetUtcNow(), ct);
        }
    }

    private static string RawTarget(HttpContext context)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget;
        // Only the origin form ("/path?query") is spoken by the game; anything else is refused.
        return raw is { Length: > 0 } && raw[0] == '/' ? raw : "";
    }

    private static Task WriteTableAsync(HttpContext context, byte[] body)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = ReplyWriter.ContentType;
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }
}

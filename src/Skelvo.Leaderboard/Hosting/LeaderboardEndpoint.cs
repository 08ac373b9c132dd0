using System.Buffers;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Answers the game's protocol: every request that no other endpoint took. The game's paths
/// carry an empty segment and an escaped "/" inside the name, which route templates cannot
/// express, so the raw request target is read here instead.
/// </summary>
internal sealed class LeaderboardEndpoint(ILeaderboardStore store, LeaderboardOptions options, LeaderboardMetrics metrics)
{
    private const int TableRows = 7;

    private readonly ReplyCache topReplies = new();

    public async Task HandleAsync(HttpContext context)
    {
        // Exactly "GET": the method is case-sensitive, and a "get" is no GET.
        var result = context.Request.Method == HttpMethods.Get
            ? RequestParser.Parse(RawTarget(context))
            : ParseResult.Refused(RequestParser.BadMethod);
        if (result.Request is not { } request)
        {
            LeaderboardMetrics.SetKind(context, "refused");
            RequestLog.Refused(context, StatusCodes.Status400BadRequest, result.Error!);
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, result.Error!);
            return;
        }
        var operation = request switch
        {
            SubmitRequest => "submit",
            TopQuery => "top",
            _ => "around",
        };
        LeaderboardMetrics.SetKind(context, operation);
        try
        {
            await AnswerAsync(context, request);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested && !context.Response.HasStarted)
        {
            RequestLog.Failed(context, operation, e);
            var reason = e is BoardFullException ? "board full" : PlainText.StoreUnavailable;
            await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, reason);
        }
    }

    private async Task AnswerAsync(HttpContext context, LeaderboardRequest request)
    {
        var ct = context.RequestAborted;
        switch (request)
        {
            case SubmitRequest submit:
                await metrics.SubmitAsync(() => SubmitAsync(submit, ct));
                await PlainText.WriteAsync(context, StatusCodes.Status200OK, "ok");
                break;
            case TopQuery:
                await WriteTableAsync(context, topReplies.Body(await store.TopAsync(TableRows, ct)));
                break;
            case AroundQuery around:
                var window = await store.AroundAsync(around.Device, ct);
                await WriteWindowAsync(context, window);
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

    // Each window's reply is its own, so it is written into a pooled buffer rather than a new array.
    private static async Task WriteWindowAsync(HttpContext context, BoardWindow window)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(ReplyWriter.MaxLength(window.Rows, window.MissingAhead));
        try
        {
            var length = ReplyWriter.Write(buffer, window.Rows, window.MissingAhead);
            context.Response.StatusCode = StatusCodes.Status200OK;
            context.Response.ContentType = ReplyWriter.ContentType;
            context.Response.ContentLength = length;
            await context.Response.Body.WriteAsync(buffer.AsMemory(0, length), context.RequestAborted);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static Task WriteTableAsync(HttpContext context, byte[] body)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = ReplyWriter.ContentType;
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }
}

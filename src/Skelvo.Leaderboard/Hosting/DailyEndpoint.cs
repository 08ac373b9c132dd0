/*
 * Three request handlers share one wrapper, AnswerAsync, which labels the request for metrics,
 * parses the day from the route and passes it to the handler's callback. The callback checks its
 * remaining route values, queries store.Daily with the request's abort token, and sets status,
 * type and length before it writes the body. Bad input ends in a logged 400 before the store is
 * asked.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The daily boards: <c>GET /daily/{yyyy-mm-dd}/top/{n}</c> and
/// <c>/daily/{yyyy-mm-dd}/around/{device}/{n}</c> answer in the board's XML reply form (the
/// window around a device with <c>n</c> places either side, empty rows standing for places above
/// rank 1, so the device is always row <c>n + 1</c>); <c>/daily/{yyyy-mm-dd}/best-run</c> is the
/// record of the day's rank 1, its device's identity removed, or 404 while the day has none.
/// </summary>
internal sealed class DailyEndpoint(ILeaderboardStore store)
{
    public const int MaxTopRows = 100;
    public const int MaxReach = 50;

    private const string RecordType = "application/octet-stream";

    public Task TopAsync(HttpContext context) => AnswerAsync(context, "daily-top", async day =>
    {
        if (Count(context, "n", MaxTopRows) is not int n)
        {
            await Refuse(context, $"the row count must be a whole number from 1 to {MaxTopRows}");
            return;
        }
        await WriteXml(context, ReplyWriter.Write(await store.Daily.TopAsync(day, n, context.RequestAborted)));
    });

    public Task AroundAsync(HttpContext context) => AnswerAsync(context, "daily-around", async day =>
    {
        // A missing route value becomes an empty string, so the identifier check decides on it
        // instead of meeting null.
        string device = context.GetRouteValue("device") as string ?? "";
        if (!DeviceId.IsValid(device))
        {
            await Refuse(context, "bad device identifier");
            return;
        }
        if (Count(context, "n", MaxReach) is not int n)
        {
            await Refuse(context, $"the reach must be a whole number from 1 to {MaxReach}");
            return;
        }
        // With n = 5 and the device at rank 2, one place exists ahead, so four empty rows come
        // first and the device lands in row 6.
        DailyWindow window = await store.Daily.AroundAsync(day, device, n, context.RequestAborted);
        await WriteXml(context, ReplyWriter.Write(window.Rows, window.MissingAhead));
    });

    public Task BestRunAsync(HttpContext context) => AnswerAsync(context, "daily-best-run", async day =>
    {
        // Null means the day has no record to serve; this 404 is an ordinary answer, so it skips
        // Refuse and its log line.
        if (await store.Daily.BestRunAsync(day, context.RequestAborted) is not byte[] record)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status404NotFound, "no verified race on this day's board");
            return;
        }
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = RecordType;
        context.Response.ContentLength = record.Length;
        await context.Response.Body.WriteAsync(record, context.RequestAborted);
    });

    /// <summary>The day from the path, then the answer; a store that cannot be reached is a 503, as for the main board.</summary>
    private static async Task AnswerAsync(HttpContext context, string kind, Func<DateOnly, Task> answer)
    {
        LeaderboardMetrics.SetKind(context, kind);
        // The exact format wants zero-padded parts and a real date: 2023-2-1 and 2023-02-29 both
        // fail, as does a missing value. No range is checked, so a future day reaches the store.
        if (!DateOnly.TryParseExact(context.GetRouteValue("date") as string, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day))
        {
            await Refuse(context, "the day must be a date written yyyy-mm-dd");
            return;
        }
        // Cancellations, aborted requests and replies already under way pass through the filter:
        // once the headers are sent, the status can no longer become 503.
        try
        {
            await answer(day);
        }
        catch (Exception e) when (e is not OperationCanceledException && !context.RequestAborted.IsCancellationRequested && !context.Response.HasStarted)
        {
            RequestLog.Failed(context, kind, e);
            await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, PlainText.StoreUnavailable);
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-1" and " 5" give null, as do 0, values
    /// above max and numbers too big for an int; "007" counts as 7.
    /// </summary>
    private static int? Count(HttpContext context, string key, int max) =>
        int.TryParse(context.GetRouteValue(key) as string, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 && n <= max ? n : null;

    /// <summary>
    /// This writes the whole reply, so callers must return straight after it.
    /// </summary>
    private static Task Refuse(HttpContext context, string reason)
    {
        RequestLog.Refused(context, StatusCodes.Status400BadRequest, reason);
        return PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, reason);
    }

    private static Task WriteXml(HttpContext context, byte[] body)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = ReplyWriter.ContentType;
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }
}

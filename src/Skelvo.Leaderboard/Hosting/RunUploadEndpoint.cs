using Microsoft.AspNetCore.Http;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Verification;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// <c>POST /runs/{device}</c>, the body a race record, <c>Authorization: Bearer</c> the device's
/// upload token (<c>POST /runs/{device}/token</c> issues it once): checked at once (token, size,
/// format, build, device; a few at once, see <see cref="RecordChecks"/>) and answered 202 with the record's identity once written to the durable
/// queue, 401 for a missing or wrong token or a record of another device, 400 with a short reason
/// when refused, 503 when the checks or the queue are full or the store cannot be reached.
/// <c>GET /runs/{device}</c> tells the latest upload's outcome, <c>GET /runs/{device}/{id}</c> that
/// record's, each line the identity and the outcome.
/// </summary>
internal sealed class RunUploadEndpoint(RunQueue? queue, UploadTokens? tokens, RecordChecks checks)
{
    /// <summary>The largest record taken, as the game's record format caps it.</summary>
    public const int MaxRecordBytes = 1024 * 1024;

    public Task UploadAsync(HttpContext context, string device) => OrUnavailableAsync(context, "upload", () => AcceptAsync(context, device));

    public Task TokenAsync(HttpContext context, string device) => OrUnavailableAsync(context, "token", () => IssueAsync(context, device));

    public Task OutcomeAsync(HttpContext context, string device, string? id) =>
        OrUnavailableAsync(context, "outcome", () => TellAsync(context, device, id));

    private async Task AcceptAsync(HttpContext context, string device)
    {
        if (queue is null || tokens is null)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, "this service does not verify races");
            return;
        }
        if (!DeviceId.IsValid(device))
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, "bad device identifier");
            return;
        }
        // Before the body is read: nothing of an upload without the device's token is looked at.
        if (await tokens.RefusalAsync(device, context.Request.Headers.Authorization, context.RequestAborted) is string refusal)
        {
            await UnauthorizedAsync(context, refusal);
            return;
        }
        if (context.Request.ContentLength > MaxRecordBytes)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, $"record too large: at most {MaxRecordBytes} bytes");
            return;
        }
        byte[]? record = await ReadCappedAsync(context.Request.Body, context.RequestAborted);
        if (record is null)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, $"record too large: at most {MaxRecordBytes} bytes");
            return;
        }
        var (checkedNow, found) = await checks.RunAsync(() => queue.Check(record), context.RequestAborted);
        if (!checkedNow || found is not RunCheck check)
        {
            context.Response.Headers.RetryAfter = "5";
            await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, "busy: send the record again later");
            return;
        }
        if (check.Refusal is string problem)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, problem);
            return;
        }
        if (check.Device != device)
        {
            await UnauthorizedAsync(context, "the record was made on another device");
            return;
        }
        if (queue.DailyRefusal(check) is string closed)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, closed);
            return;
        }
        if (await queue.EnqueueAsync(record, device, check.NeedsBest, check.Day, context.RequestAborted) is not string id)
        {
            context.Response.Headers.RetryAfter = "60";
            await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, "busy: send the record again later");
            return;
        }
        await PlainText.WriteAsync(context, StatusCodes.Status202Accepted, $"{id} queued");
    }

    private async Task IssueAsync(HttpContext context, string device)
    {
        if (tokens is null)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, "this service does not verify races");
            return;
        }
        if (!DeviceId.IsValid(device))
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, "bad device identifier");
            return;
        }
        if (await tokens.IssueAsync(device, context.RequestAborted) is not string token)
        {
            RequestLog.Refused(context, StatusCodes.Status409Conflict, "the device already has an upload token");
            await PlainText.WriteAsync(context, StatusCodes.Status409Conflict, "this device already has an upload token");
            return;
        }
        context.Response.Headers.CacheControl = "no-store";
        await PlainText.WriteAsync(context, StatusCodes.Status200OK, token);
    }

    private async Task TellAsync(HttpContext context, string device, string? id)
    {
        if (!DeviceId.IsValid(device))
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, "bad device identifier");
            return;
        }
        if (id is not null && !RunIdentity.IsValid(id))
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, "bad record identifier");
            return;
        }
        if (queue is null || await queue.OutcomeAsync(device, id, context.RequestAborted) is not { } outcome)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status404NotFound, id is null ? "no record from this device" : "no such record from this device");
            return;
        }
        await PlainText.WriteAsync(context, StatusCodes.Status200OK, $"{outcome.Id} {outcome.Text}");
    }

    private static Task UnauthorizedAsync(HttpContext context, string reason)
    {
        RequestLog.Refused(context, StatusCodes.Status401Unauthorized, reason);
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return PlainText.WriteAsync(context, StatusCodes.Status401Unauthorized, reason);
    }

    /// <summary>A store that cannot be reached is a 503, never a 500, as for the board's requests.</summary>
    private static async Task OrUnavailableAsync(HttpContext context, string operation, Func<Task> answer)
    {
        try
        {
            await answer();
        }
        // A body that comes too slowly or malformed is the client's fault, answered by the body-fault handler (BodyFaults).
        catch (Exception e) when (e is not (OperationCanceledException or BadHttpRequestException)
            && !context.RequestAborted.IsCancellationRequested && !context.Response.HasStarted)
        {
            RequestLog.Failed(context, operation, e);
            await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, PlainText.StoreUnavailable);
        }
    }

    /// <summary>The body, or null when it runs past the cap (read no further than that).</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream body, CancellationToken ct)
    {
        var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > MaxRecordBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}

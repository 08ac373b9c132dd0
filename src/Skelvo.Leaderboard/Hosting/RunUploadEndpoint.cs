using Microsoft.AspNetCore.Http;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Verification;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// <c>POST /runs/{device}</c>, the body a race record: checked at once (size, format, build,
/// device; a few at once, see <see cref="RecordChecks"/>) and answered 202 when queued for
/// re-running, 400 with a short reason when refused, 503 when the checks or the queue are full.
/// <c>GET /runs/{device}</c> tells the latest upload's outcome.
/// </summary>
internal sealed class RunUploadEndpoint(RunQueue? queue, RecordChecks checks)
{
    /// <summary>The largest record taken, as the game's record format caps it.</summary>
    public const int MaxRecordBytes = 1024 * 1024;

    public async Task UploadAsync(HttpContext context, string device)
    {
        if (queue is null)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, "this service does not verify races");
            return;
        }
        if (!DeviceId.IsValid(device))
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, "bad device identifier");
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
        var (checkedNow, problem) = await checks.RunAsync(() => queue.Check(record, device), context.RequestAborted);
        if (!checkedNow)
        {
            context.Response.Headers.RetryAfter = "5";
            await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, "busy: send the record again later");
            return;
        }
        if (problem is not null)
        {
            await PlainText.WriteAsync(context, StatusCodes.Status400BadRequest, problem);
            return;
        }
        if (!queue.TryEnqueue(record, device))
        {
            context.Response.Headers.RetryAfter = "60";
            await PlainText.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, "busy: send the record again later");
            return;
        }
        await PlainText.WriteAsync(context, StatusCodes.Status202Accepted, "queued");
    }

    public Task OutcomeAsync(HttpContext context, string device) =>
        queue?.Outcome(device) is string outcome
            ? PlainText.WriteAsync(context, StatusCodes.Status200OK, outcome)
            : PlainText.WriteAsync(context, StatusCodes.Status404NotFound, "no record from this device");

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

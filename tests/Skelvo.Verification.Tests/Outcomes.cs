using System.Net;

namespace Skelvo.Verification.Tests;

/// <summary>The upload routes as a device speaks them, against any service: an upload with its token, and waiting for an outcome.</summary>
internal static class Outcomes
{
    public static async Task<(HttpStatusCode Status, string Text)> UploadAsync(HttpClient client, string device, string? token, byte[] record)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/runs/" + device) { Content = new ByteArrayContent(record) };
        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        }
        using var reply = await client.SendAsync(request);
        return (reply.StatusCode, (await reply.Content.ReadAsStringAsync()).Trim());
    }

    /// <summary>
    /// Asks (a bounded number of times) until the outcome, of the record <paramref name="id"/> or
    /// of the device's latest, is no longer queued; returns it without the record's identity.
    /// </summary>
    public static async Task<string> FinalAsync(HttpClient client, string device, string? id = null)
    {
        string outcome = "";
        for (int i = 0; i < 600; i++)
        {
            using var reply = await client.GetAsync(id is null ? "/runs/" + device : $"/runs/{device}/{id}");
            string line = (await reply.Content.ReadAsStringAsync()).Trim();
            outcome = reply.StatusCode == HttpStatusCode.OK ? line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..] : line;
            if (reply.StatusCode == HttpStatusCode.OK && outcome != "queued")
            {
                return outcome;
            }
            await Task.Delay(50);
        }
        return outcome;
    }
}

using System.Net;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>A device's side of the upload routes: its token, its uploads, and waiting for their outcomes.</summary>
public sealed class Uploader(HttpClient client, string device)
{
    public string Device { get; } = device;

    public string? Token { get; set; }

    /// <summary>Asks for the device's token and keeps it; returns the reply's status.</summary>
    public async Task<HttpStatusCode> AskTokenAsync()
    {
        using var reply = await client.PostAsync($"/runs/{Device}/token", null);
        if (reply.StatusCode == HttpStatusCode.OK)
        {
            Token = (await reply.Content.ReadAsStringAsync()).Trim();
        }
        return reply.StatusCode;
    }

    public async Task<(HttpStatusCode Status, string Text)> UploadAsync(byte[] record, string? authorization = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/runs/" + Device) { Content = new ByteArrayContent(record) };
        authorization ??= Token is null ? null : "Bearer " + Token;
        if (authorization is not null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        }
        using var reply = await client.SendAsync(request);
        return (reply.StatusCode, (await reply.Content.ReadAsStringAsync()).Trim());
    }

    /// <summary>Uploads and returns the record's identity from the 202.</summary>
    public async Task<string> UploadAcceptedAsync(byte[] record)
    {
        var (status, text) = await UploadAsync(record);
        Assert.True(status == HttpStatusCode.Accepted, $"{status}: {text}");
        return text.Split(' ')[0];
    }

    public async Task<(HttpStatusCode Status, string Text)> OutcomeAsync(string? id = null)
    {
        using var reply = await client.GetAsync(id is null ? $"/runs/{Device}" : $"/runs/{Device}/{id}");
        return (reply.StatusCode, (await reply.Content.ReadAsStringAsync()).Trim());
    }

    /// <summary>Asks (a bounded number of times) until the record's outcome is no longer "queued"; returns the line.</summary>
    public async Task<string> FinalOutcomeAsync(string id)
    {
        string line = "";
        for (int i = 0; i < 800; i++)
        {
            line = (await OutcomeAsync(id)).Text;
            if (line != $"{id} queued")
            {
                return line;
            }
            await Task.Delay(25);
        }
        return line;
    }
}

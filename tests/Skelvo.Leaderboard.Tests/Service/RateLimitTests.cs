using System.Net;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class RateLimitTests(RateLimitedService service) : IClassFixture<RateLimitedService>
{
    [Fact]
    public async Task Past_its_limit_a_client_gets_429_the_refused_submission_is_not_stored_and_health_still_answers()
    {
        for (var i = 0; i < RateLimitedService.Permits; i++)
        {
            using var allowed = await service.Client.GetAsync(Wire.MenuSubmit("limited", $"Try {i}", i));
            Assert.Equal(HttpStatusCode.OK, allowed.StatusCode);
        }

        service.Clock.Advance(TimeSpan.FromMinutes(25) + TimeSpan.FromSeconds(0.5));
        using var refused = await service.Client.GetAsync(Wire.MenuSubmit("limited", "Too many", 1_000));
        using var health = await service.Client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal("text/plain", refused.Content.Headers.ContentType?.MediaType);
        // 34 min 59.5 s of the hour's window are left: the whole seconds, rounded up.
        Assert.Equal(TimeSpan.FromSeconds(2100), refused.Headers.RetryAfter?.Delta);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        // One file has one service at a time, so the first stops before a second reads the row.
        await service.Host.DisposeAsync();
        await AssertStoredAsync(service.DatabasePath, "Try 2", 2);
    }

    // This client has used up its requests there, so a second service on the same file reads the row.
    private static async Task AssertStoredAsync(string databasePath, string name, int score)
    {
        await using var reader = await LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = databasePath });
        using var client = new HttpClient { BaseAddress = reader.BaseAddress };
        var rows = Wire.Rows(await client.GetStringAsync(Wire.Top("limited")));
        Assert.Equal([new BoardRow("1", name, score.ToString(), "0")], rows);
    }
}

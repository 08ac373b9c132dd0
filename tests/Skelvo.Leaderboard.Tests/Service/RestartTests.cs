/*
 * Checks that a service stopped and started again on the same database still has its board,
 * including which of two equal scores came first. Both services come from StartAsync with the same
 * path. The first must be disposed before the second starts, because a database file in use
 * refuses another service.
 */
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class RestartTests : IDisposable
{
    private readonly TempDatabase database = new();

    public void Dispose() => database.Dispose();

    [Fact]
    public async Task A_restarted_service_keeps_the_board_and_the_order_of_ties()
    {
        await using (var first = await StartAsync())
        {
            using var client = new HttpClient { BaseAddress = first.BaseAddress };
            await client.GetStringAsync(Wire.MenuSubmit("early", "Early", 400));
            await client.GetStringAsync(Wire.MenuSubmit("high", "High", 900));
        }

        await using var second = await StartAsync();
        using var again = new HttpClient { BaseAddress = second.BaseAddress };
        // Reaching 400 after the restart still counts as later than "Early".
        await again.GetStringAsync(Wire.CrashSubmit("late", "Late", 400));
        var rows = Wire.Rows(await again.GetStringAsync(Wire.Top("late")));

        // Early and Late both hold 400, yet they take ranks 2 and 3 in order of arrival instead of
        // sharing one.
        Assert.Equal(["High", "Early", "Late"], rows.Select(r => r.Username));
        Assert.Equal(["1", "2", "3"], rows.Select(r => r.Rank));
    }

    private Task<LeaderboardHost> StartAsync() =>
        LeaderboardHost.StartAsync(new LeaderboardOptions { DatabasePath = database.Path });
}

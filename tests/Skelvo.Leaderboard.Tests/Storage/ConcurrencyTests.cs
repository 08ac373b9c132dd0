using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

public sealed class ConcurrencyTests : IDisposable
{
    private const int Players = 40;

    private readonly TempDatabase database = new();

    public void Dispose() => database.Dispose();

    [Fact]
    public async Task Replies_read_while_submissions_land_show_one_state_of_the_board()
    {
        await using var store = new SqliteLeaderboardStore(database.Path);
        for (var i = 0; i < Players; i++)
        {
            await store.SubmitAsync($"d{i}", $"d{i}", i * 10, CancellationToken.None);
        }

        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(async () =>
        {
            for (var n = 0; n < 300; n++)
            {
                var player = (w * 13 + n * 7) % Players;
                await store.SubmitAsync($"d{player}", $"d{player}", 400 + w * 1000 + n, CancellationToken.None);
            }
        }));
        var readers = Enumerable.Range(0, 4).Select(r => Task.Run(async () =>
        {
            for (var n = 0; n < 300; n++)
            {
                AssertOneState(await store.AroundAsync($"d{(r + n) % Players}", 7, CancellationToken.None));
                AssertOneState(await store.TopAsync(7, CancellationToken.None));
            }
        }));

        await Task.WhenAll(writers.Concat(readers));
    }

    // Seven distinct players with consecutive ranks, in board order.
    private static void AssertOneState(IReadOnlyList<LeaderboardRow> rows)
    {
        Assert.Equal(7, rows.Count);
        Assert.Equal(7, rows.Select(r => r.Name).Distinct().Count());
        Assert.Equal(Enumerable.Range(rows[0].Rank, 7), rows.Select(r => r.Rank));
        Assert.Equal(rows.OrderByDescending(r => r.Score).Select(r => r.Score), rows.Select(r => r.Score));
    }
}

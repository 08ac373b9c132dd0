/*
 * Runs submissions and reads against a store in parallel and checks what must hold however they
 * interleave. One test has readers inspect each reply while writers reshuffle the board; the other
 * lets pairs of devices race to equal scores and checks the final places. Devices and names are
 * the same text, so a name in a reply identifies its player.
 */
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

public sealed class ConcurrencyTests(StoreHarness harness) : IClassFixture<StoreHarness>
{
    private const int Players = 40;

    [Theory]
    [SqliteStore, RedisStore]
    public async Task Replies_read_while_submissions_land_show_one_state_of_the_board(StoreKind kind)
    {
        await using var store = (await harness.NewBoardAsync(kind)).Open();
        for (var i = 0; i < Players; i++)
        {
            await store.SubmitAsync(new Submission($"d{i}", $"d{i}", i * 10), CancellationToken.None);
        }

        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(async () =>
        {
            for (var n = 0; n < 300; n++)
            {
                // 7 and 40 have no common factor, so 40 steps in a row take a writer past every
                // player. The writers' scores lie in separate ranges (400 to 699, 1400 to 1699 and
                // so on), all above the seeded ones, so rows keep moving and no scores tie.
                var player = (w * 13 + n * 7) % Players;
                await store.SubmitAsync(new Submission($"d{player}", $"d{player}", 400 + w * 1000 + n), CancellationToken.None);
            }
        }));
        var readers = Enumerable.Range(0, 4).Select(r => Task.Run(async () =>
        {
            for (var n = 0; n < 300; n++)
            {
                var window = await store.AroundAsync($"d{(r + n) % Players}", CancellationToken.None);
                // All 40 players are seeded beforehand, so the row count follows from the place
                // alone: place 1 gives 4 - 1 + 1 = 4 rows and place 39 gives 40 - 36 + 1 = 5.
                AssertOneState(window.Rows, Math.Min(window.Place + 3, Players) - Math.Max(1, window.Place - 3) + 1);
                AssertOneState(await store.TopAsync(7, CancellationToken.None), 7);
            }
        }));

        await Task.WhenAll(writers.Concat(readers));
    }

    /// <summary>
    /// Pairs of players race to equal scores through two stores on one board (for SQLite the
    /// same store twice, since one file has one store): in each pair the first to be
    /// acknowledged stands ahead, and every device ends on its best score.
    /// </summary>
    [Theory]
    [SqliteStore, RedisStore]
    public async Task Concurrent_submissions_through_two_stores_keep_best_scores_and_tie_order(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var first = board.Open();
        await using var second = kind == StoreKind.Sqlite ? null : board.Open();
        var stores = new[] { first, second ?? first };
        const int pairs = 24;

        await Task.WhenAll(Enumerable.Range(0, pairs).Select(p => Task.Run(async () =>
        {
            // Pairs lie 10 points apart and use only `tie - 5` to `tie`, so the final order
            // between pairs doesn't depend on timing.
            var tie = 1000 + p * 10;
            // Lower and equal scores on the way, through either store, must not move anyone.
            await stores[p % 2].SubmitAsync(new Submission($"a{p}", $"a{p}", tie - 5), CancellationToken.None);
            await stores[p % 2].SubmitAsync(new Submission($"a{p}", $"a{p}", tie), CancellationToken.None);
            // Sent only once the other store has acknowledged a's equal score, which is what
            // entitles a to stand ahead.
            await stores[(p + 1) % 2].SubmitAsync(new Submission($"b{p}", $"b{p}", tie), CancellationToken.None);
            await stores[(p + 1) % 2].SubmitAsync(new Submission($"a{p}", $"a{p}", tie - 1), CancellationToken.None);
            await stores[p % 2].SubmitAsync(new Submission($"a{p}", $"a{p}", tie), CancellationToken.None);
        })));

        foreach (var p in Enumerable.Range(0, pairs))
        {
            var a = await stores[1].AroundAsync($"a{p}", CancellationToken.None);
            var b = await stores[0].AroundAsync($"b{p}", CancellationToken.None);
            // Higher pairs stand first and each takes two places: pair 23 has ranks 1 and 2, pair
            // 0 has 47 and 48.
            var rank = 2 * (pairs - p) - 1;
            Assert.Equal(rank, a.Place);
            Assert.Equal(rank + 1, b.Place);
            Assert.Equal(new LeaderboardRow(rank, $"a{p}", 1000 + p * 10), a.Rows.Single(r => r.Rank == rank));
            Assert.Equal(new LeaderboardRow(rank + 1, $"b{p}", 1000 + p * 10), b.Rows.Single(r => r.Rank == rank + 1));
        }
    }

    // Distinct players with consecutive ranks, in board order.
    private static void AssertOneState(IReadOnlyList<LeaderboardRow> rows, int count)
    {
        // The count comes first, so `rows[0]` below is read only when rows are there. A reply
        // mixing two states could show a moved player twice or leave a gap, which the distinct
        // names and consecutive ranks would reveal.
        Assert.Equal(count, rows.Count);
        Assert.Equal(count, rows.Select(r => r.Name).Distinct().Count());
        Assert.Equal(Enumerable.Range(rows[0].Rank, count), rows.Select(r => r.Rank));
        Assert.Equal(rows.OrderByDescending(r => r.Score).Select(r => r.Score), rows.Select(r => r.Score));
    }
}

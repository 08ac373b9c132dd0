using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>
/// Each store against a plain list that applies the board's rules: every device's window
/// and the top rows, on a board full of ties, before and after the store is reopened.
/// </summary>
public sealed class StoreModelTests(StoreHarness harness) : IClassFixture<StoreHarness>
{
    [Theory]
    [SqliteStore(7, 120), SqliteStore(8, 400)]
    [RedisStore(7, 120), RedisStore(8, 400)]
    public async Task Windows_and_top_rows_match_the_rules_on_a_board_full_of_ties(StoreKind kind, int seed, int submissions)
    {
        var board = await harness.NewBoardAsync(kind);
        var random = new Random(seed);
        var model = new BoardModel();
        await using (var store = board.Open())
        {
            for (var i = 0; i < submissions; i++)
            {
                var device = $"d{random.Next(submissions / 3)}";
                var name = $"n{i}";
                var score = random.Next(6) * 5;
                await store.SubmitAsync(new Submission(device, name, score), CancellationToken.None);
                model.Submit(device, name, score);
                // Asked after every submission, so a cached top that should have been dropped shows.
                Assert.Equal(model.Top(7), await store.TopAsync(7, CancellationToken.None));
            }
            await AssertMatchesAsync(store, model);
        }
        await using var reopened = board.Open();
        await AssertMatchesAsync(reopened, model);
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task The_whole_score_range_keeps_the_order_of_ties(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        var model = new BoardModel();
        await using var store = board.Open();
        // Scores a double-precision sort key packed with an arrival counter could not hold apart.
        int[] scores = [int.MaxValue, int.MaxValue - 1, 0, int.MaxValue, 1 << 30, 0, int.MaxValue - 1, 1, int.MaxValue];
        for (var i = 0; i < scores.Length; i++)
        {
            await store.SubmitAsync(new Submission($"d{i}", $"n{i}", scores[i]), CancellationToken.None);
            model.Submit($"d{i}", $"n{i}", scores[i]);
        }
        // A lower or equal score later changes nothing but the name.
        await store.SubmitAsync(new Submission("d0", "renamed", int.MaxValue), CancellationToken.None);
        model.Submit("d0", "renamed", int.MaxValue);

        await AssertMatchesAsync(store, model);
    }

    private static async Task AssertMatchesAsync(ILeaderboardStore store, BoardModel model)
    {
        Assert.Equal(model.Top(7), await store.TopAsync(7, CancellationToken.None));
        foreach (var device in model.Devices.Append("stranger"))
        {
            var (place, rows) = model.Around(device);
            var window = await store.AroundAsync(device, CancellationToken.None);
            Assert.Equal(place, window.Place);
            Assert.Equal(rows, window.Rows);
        }
        await store.ProbeAsync(CancellationToken.None);
    }
}

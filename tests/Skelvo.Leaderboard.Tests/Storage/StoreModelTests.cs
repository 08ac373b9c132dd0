using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>
/// The SQLite store against a plain list that applies the board's rules: every device's
/// window and the top rows, on a board full of ties.
/// </summary>
public sealed class StoreModelTests : IDisposable
{
    private readonly TempDatabase database = new();

    public void Dispose() => database.Dispose();

    [Theory]
    [InlineData(7, 120)]
    [InlineData(8, 400)]
    public async Task Windows_and_top_rows_match_the_rules_on_a_board_full_of_ties(int seed, int submissions)
    {
        var random = new Random(seed);
        var model = new BoardModel();
        await using (var store = new SqliteLeaderboardStore(database.Path))
        {
            for (var i = 0; i < submissions; i++)
            {
                var device = $"d{random.Next(submissions / 3)}";
                var name = $"n{i}";
                var score = random.Next(6) * 5;
                await store.SubmitAsync(device, name, score, CancellationToken.None);
                model.Submit(device, name, score);
                // Asked after every submission, so a cached top that should have been dropped shows.
                Assert.Equal(model.Top(7), await store.TopAsync(7, CancellationToken.None));
            }
            await AssertMatchesAsync(store, model);
        }
        await using var reopened = new SqliteLeaderboardStore(database.Path);
        await AssertMatchesAsync(reopened, model);
    }

    private static async Task AssertMatchesAsync(SqliteLeaderboardStore store, BoardModel model)
    {
        Assert.Equal(model.Top(7), await store.TopAsync(7, CancellationToken.None));
        foreach (var device in model.Devices.Append("stranger"))
        {
            Assert.Equal(model.Around(device, 7), await store.AroundAsync(device, 7, CancellationToken.None));
        }
    }
}

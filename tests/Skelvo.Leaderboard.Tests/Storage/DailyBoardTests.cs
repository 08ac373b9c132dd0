/*
 * Runs daily boards in both the SQLite and the Redis store through the shared harness, one fresh
 * board per case. The randomised test feeds the same races to the store and to a DailyModel for
 * each day, then AssertMatchesAsync compares the two before and after a reopen. The other tests
 * use fixed dates and check which boards a write drops, and what an empty day answers. Dropping is
 * seen as a side effect of RecordAsync, so in the retention tests the write for today has to come
 * last.
 */
using System.Text;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>
/// The daily boards, the same in both stores: each day a board of its own that follows the
/// board's rules, the day's rank 1 keeping its record, and boards past the retention dropped.
/// </summary>
public sealed class DailyBoardTests(StoreHarness harness) : IClassFixture<StoreHarness>
{
    private static readonly CancellationToken None = CancellationToken.None;
    /// <summary>
    /// Read once, in UTC, so a run that crosses midnight keeps working with the same day
    /// throughout.
    /// </summary>
    private static readonly DateOnly Today = DateOnly.FromDateTime(DateTime.UtcNow);
    private static readonly DailyRetention Month = new(Today, 30);

    /// <summary>
    /// The seed makes a failing sequence repeatable. Both days lie well within the 30 days of
    /// Month, so no board is dropped here and the models need no rule for it.
    /// </summary>
    [Theory]
    [SqliteStore(3, 90), SqliteStore(4, 300)]
    [RedisStore(3, 90), RedisStore(4, 300)]
    public async Task Each_days_board_follows_the_rules_of_ties_and_keeps_its_rank_ones_record(StoreKind kind, int seed, int races)
    {
        var board = await harness.NewBoardAsync(kind);
        var random = new Random(seed);
        DateOnly[] days = [Today, Today.AddDays(-1)];
        var models = days.ToDictionary(day => day, _ => new DailyModel());
        // The block disposes the first store before the second opens, so the later comparison
        // reads what was kept and not what the first store held in memory.
        await using (var store = board.Open())
        {
            for (int i = 0; i < races; i++)
            {
                DateOnly day = days[random.Next(days.Length)];
                string device = $"d{random.Next(races / 4)}";
                // Eight possible scores, 0 to 70, spread over races / 4 devices (22 for 90 races)
                // make ties and repeated scores common.
                int score = random.Next(8) * 10;
                // Now and then a race that cannot be shared: it never becomes the day's best run.
                byte[]? shared = random.Next(5) == 0 ? null : Encoding.UTF8.GetBytes($"{day}:{device}:{i}");
                await store.Daily.RecordAsync(new DailyEntry(day, device, "name of " + device, score, shared), Month, None);
                models[day].Record(device, "name of " + device, score, shared);
            }
            await AssertMatchesAsync(store, models);
        }
        await using var reopened = board.Open();
        await AssertMatchesAsync(reopened, models);
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task A_board_past_the_retention_is_dropped_and_one_within_it_stays(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var store = board.Open();
        DateOnly old = Today.AddDays(-35), kept = Today.AddDays(-30);
        // Each written on its own day, with the setting then in force.
        await store.Daily.RecordAsync(new DailyEntry(old, "ann", "Ann", 10, [1]), new DailyRetention(old, 30), None);
        // The retention counts back from the day given with the write. Seen from kept, old is 5
        // days back, so this write is not the one that has to drop it.
        await store.Daily.RecordAsync(new DailyEntry(kept, "bob", "Bob", 20, [2]), new DailyRetention(kept, 30), None);
        // Seen from today, old is 35 days back and goes, while kept is exactly 30 back and stays:
        // the limit itself is still inside.
        await store.Daily.RecordAsync(new DailyEntry(Today, "dan", "Dan", 40, [4]), Month, None);

        Assert.Empty(await store.Daily.TopAsync(old, 7, None));
        Assert.Null(await store.Daily.BestRunAsync(old, None));
        Assert.Equal([new LeaderboardRow(1, "Bob", 20)], await store.Daily.TopAsync(kept, 7, None));
        Assert.Equal([2], await store.Daily.BestRunAsync(kept, None));
        Assert.Equal([4], await store.Daily.BestRunAsync(Today, None));
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task Without_a_retention_every_board_stays(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var store = board.Open();
        DateOnly ancient = Today.AddDays(-400);
        // A retention of 0 days means no limit, not that a board goes at once: the one 400 days
        // back outlives the write for today.
        await store.Daily.RecordAsync(new DailyEntry(ancient, "cat", "Cat", 30, [3]), new DailyRetention(ancient, 0), None);
        await store.Daily.RecordAsync(new DailyEntry(Today, "dan", "Dan", 40, [4]), new DailyRetention(Today, 0), None);

        Assert.Equal([new LeaderboardRow(1, "Cat", 30)], await store.Daily.TopAsync(ancient, 7, None));
        Assert.Equal([3], await store.Daily.BestRunAsync(ancient, None));
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task A_day_with_no_races_has_an_empty_board_and_no_best_run(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var store = board.Open();
        await store.Daily.RecordAsync(new DailyEntry(Today, "ann", "Ann", 10, [1]), Month, None);
        DateOnly other = Today.AddDays(-2);

        Assert.Empty(await store.Daily.TopAsync(other, 7, None));
        Assert.Null(await store.Daily.BestRunAsync(other, None));
        var window = await store.Daily.AroundAsync(other, "ann", 3, None);
        // On an empty board the device takes place 1, one past the last row, and all 3 places
        // asked for ahead of it are missing. Ann's race today does not count for the other day.
        Assert.Equal((1, 3), (window.Place, window.MissingAhead));
        Assert.Empty(window.Rows);
        // The main board knows nothing of it.
        Assert.Empty(await store.TopAsync(7, None));
    }

    private static async Task AssertMatchesAsync(ILeaderboardStore store, Dictionary<DateOnly, DailyModel> models)
    {
        foreach (var (day, model) in models)
        {
            Assert.Equal(model.Top(10), await store.Daily.TopAsync(day, 10, None));
            Assert.Equal(model.BestRun, await store.Daily.BestRunAsync(day, None));
            // No race uses the name "stranger", so it checks the window of a device that is not on
            // the board, placed one past the last row.
            foreach (string device in model.Devices.Distinct().Append("stranger"))
            {
                foreach (int reach in (int[])[1, 3])
                {
                    var (place, rows) = model.Around(device, reach);
                    var window = await store.Daily.AroundAsync(day, device, reach, None);
                    Assert.Equal(place, window.Place);
                    Assert.Equal(rows, window.Rows);
                }
            }
        }
    }
}

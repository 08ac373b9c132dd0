/*
 * Starts two service hosts on the same board options and sends requests to both, to show that
 * neither answers from a state of its own. One test runs in three stages that build on each other:
 * a single submission read through the other host, many devices climbing through both at once, and
 * two equal scores sent one after the other. The ranks expected at the end count all the rows of
 * the earlier stages.
 */
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>Two services on one Redis are one board: what one takes, the other answers.</summary>
public sealed class TwoInstanceTests(StoreHarness harness) : IClassFixture<StoreHarness>
{
    [Theory]
    [RedisStore]
    public async Task A_submission_to_one_instance_is_seen_by_the_other_and_concurrent_ones_keep_best_and_tie_order(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var one = await LeaderboardHost.StartAsync(board.Options);
        await using var other = await LeaderboardHost.StartAsync(board.Options);
        using var first = new HttpClient { BaseAddress = one.BaseAddress };
        using var second = new HttpClient { BaseAddress = other.BaseAddress };
        HttpClient[] clients = [first, second];

        await first.GetStringAsync(Wire.MenuSubmit("solo", "Solo", 50));
        Assert.Equal([new BoardRow("1", "Solo", "50", "0")], Wire.Rows(await second.GetStringAsync(Wire.Top("x"))));

        // Each device climbs through both instances at once; a lower score arriving late must not win.
        const int devices = 30;
        await Task.WhenAll(Enumerable.Range(0, devices).Select(d => Task.Run(async () =>
        {
            // Gives scores 100, 300, 200, 500, 400 in turn. The 500 and the late 400 go through
            // different instances, because 5 and 4 differ in parity.
            foreach (var step in new[] { 1, 3, 2, 5, 4 })
            {
                await clients[(d + step) % 2].GetStringAsync(Wire.CrashSubmit($"c{d}", $"C{d} {step}", 100 * step));
            }
        })));
        // Then equal scores, one acknowledged before the other, each through a different instance.
        await first.GetStringAsync(Wire.MenuSubmit("tie-early", "Early", 500));
        await second.GetStringAsync(Wire.MenuSubmit("tie-late", "Late", 500));

        var top = Wire.Rows(await second.GetStringAsync(Wire.Top("x")));
        Assert.Equal(["500"], top.Select(r => r.Score).Distinct());
        // The last step sent was 4, and a lower score still renames, so each name ends in " 4"
        // while the score stays at 500.
        Assert.All(top.Take(devices >= 7 ? 7 : devices), r => Assert.EndsWith(" 4", r.Username));
        var late = Wire.Rows(await first.GetStringAsync(Wire.Around("tie-late")));
        var early = Wire.Rows(await second.GetStringAsync(Wire.Around("tie-early")));
        // The 30 climbing devices reached 500 first, so Early is 31st, Late 32nd and Solo, with
        // 50, 33rd. Index 3 is the asking device's own row in its window, and index 4 the one
        // behind it.
        Assert.Equal(("Late", $"{devices + 2}"), (late[3].Username, late[3].Rank));
        Assert.Equal(("Early", $"{devices + 1}"), (early[3].Username, early[3].Rank));
        Assert.Equal(("Solo", $"{devices + 3}"), (late[4].Username, late[4].Rank));
    }
}

/*
 * Exercises the part of the store that holds claimed scores per device, along with credits that
 * keep a player's name. Times are handed to the store as arguments, so expiry is tested by moving
 * offsets from `T0` and not by waiting. Claims are added with `AddPendingAsync`, read back with
 * `PendingAsync` and cleared by `SettlePendingAsync`, while board rows come only from
 * `SubmitAsync`.
 */
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>Claimed scores waiting for a verified race: kept apart from the board, bounded per device, expiring, settled by a verified score.</summary>
public sealed class PendingClaimsTests(StoreHarness harness) : IClassFixture<StoreHarness>
{
    private static readonly DateTimeOffset T0 = new(2026, 12, 24, 0, 0, 0, TimeSpan.Zero);
    private static readonly CancellationToken None = CancellationToken.None;

    [Theory]
    [SqliteStore, RedisStore]
    public async Task Claims_wait_unseen_bounded_per_device_and_are_settled_by_a_verified_score(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        // Room for three claims per device, each lasting an hour. The same options open the store
        // again below, so both openings see the same board.
        var options = board.Options with { Pending = new PendingPolicy(3, TimeSpan.FromHours(1)) };
        await using (var store = LeaderboardStores.Open(options))
        {
            await store.SubmitAsync(new Submission("dev", "Ann", 0), None);
            int[] claims = [500, 100, 900, 300, 700];
            // Claims arrive a minute apart, and age decides what goes: 500 and 100 are pushed out
            // as the oldest, although 500 is more than the 300 that stays.
            for (int i = 0; i < claims.Length; i++)
            {
                await store.AddPendingAsync("dev", claims[i], T0.AddMinutes(i), None);
            }
            await store.AddPendingAsync("other", 50, T0, None);

            // The three newest stay, highest first; nothing of them is on the board.
            Assert.Equal([900, 700, 300], await store.PendingAsync("dev", T0.AddMinutes(5), None));
            Assert.Equal([new LeaderboardRow(1, "Ann", 0)], await store.TopAsync(7, None));

            // A verified 700 settles the claims of 700 and 300, which it covers, and leaves 900
            // waiting. The other device's 50 is lower still but stays, as settling touches one
            // device only.
            await store.SettlePendingAsync("dev", 700, None);
            Assert.Equal([900], await store.PendingAsync("dev", T0.AddMinutes(5), None));
            Assert.Equal([50], await store.PendingAsync("other", T0.AddMinutes(5), None));
        }
        // Kept across a restart.
        await using var reopened = LeaderboardStores.Open(options);
        Assert.Equal([900], await reopened.PendingAsync("dev", T0.AddMinutes(5), None));
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task A_credit_that_keeps_the_name_never_undoes_a_rename_and_names_only_a_newcomer(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var store = LeaderboardStores.Open(board.Options);
        await store.SubmitAsync(new Submission("dev", "Ann", 100), None);
        // The player renames while the race is being verified; the credit comes after.
        await store.SubmitAsync(new Submission("dev", "Annie", 0), None);
        // With `KeepName` the score rises to 700 but Annie's name stays; the 50 that follows
        // changes neither. The device "new" has no row yet, so there the passed name is used.
        await store.SubmitAsync(new Submission("dev", "Fallback", 700, KeepName: true), None);
        await store.SubmitAsync(new Submission("dev", "Fallback", 50, KeepName: true), None);
        await store.SubmitAsync(new Submission("new", "Fallback", 300, KeepName: true), None);

        Assert.Equal([new LeaderboardRow(1, "Annie", 700), new LeaderboardRow(2, "Fallback", 300)], await store.TopAsync(7, None));
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task Claims_expire(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        // Eight places are more than the claims added here, so a claim can only vanish through
        // age.
        await using var store = LeaderboardStores.Open(board.Options with { Pending = new PendingPolicy(8, TimeSpan.FromHours(1)) });
        await store.AddPendingAsync("dev", 400, T0, None);
        await store.AddPendingAsync("dev", 200, T0.AddMinutes(50), None);

        Assert.Equal([400, 200], await store.PendingAsync("dev", T0.AddMinutes(59), None));
        // At 61 minutes the first claim is past its hour and the second is 11 minutes old. No
        // claim has been added in between, so the reading itself must leave out the expired one.
        Assert.Equal([200], await store.PendingAsync("dev", T0.AddMinutes(61), None));
        // A later claim clears what has expired.
        await store.AddPendingAsync("dev", 100, T0.AddMinutes(200), None);
        Assert.Equal([100], await store.PendingAsync("dev", T0.AddMinutes(200), None));
    }
}

/*
 * Exercises the run queue, the outcomes and the device tokens of both stores through store.Runs. A
 * record goes in by EnqueueAsync, is handed out by TakeAsync, and then leaves by CompleteAsync or
 * goes back by ReleaseAsync, while OutcomeAsync reports its state from the moment it is queued.
 * Tests of durability dispose one store and open another on the same board. Tests of leases pass a
 * long lease where a taken record must stay taken, and a short one where it must come free.
 */
using System.Security.Cryptography;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>
/// The durable run queue, the outcomes and the tokens, the same in both stores: what is queued
/// survives a restart, each record is taken by one worker until its lease runs out, the queue is
/// bounded, and a device's token is kept once, as given.
/// </summary>
public sealed class RunStoreTests(StoreHarness harness) : IClassFixture<StoreHarness>
{
    private static readonly CancellationToken None = CancellationToken.None;
    /// <summary>
    /// Far longer than a test needs, so a take with this lease finds no record that another take
    /// still holds.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(10);

    /// <summary>
    /// The bytes include 0 and 255 so that a store treating the record as text would show. The
    /// third is the first character of the id, which must not be empty: a1 and a2 share the same
    /// bytes, b1 differs.
    /// </summary>
    private static QueuedRun Run(string device, string id, int needs = 0) => new(device, id, needs, [1, 2, (byte)id[0], 0, 255]);

    [Theory]
    [SqliteStore, RedisStore]
    public async Task Queued_records_and_their_outcomes_survive_a_restart_and_come_out_oldest_first(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using (var store = board.Open())
        {
            Assert.Equal(EnqueueResult.Queued, await store.Runs.EnqueueAsync(Run("ann", "a1", needs: 7000), 8, None));
            Assert.Equal(EnqueueResult.Queued, await store.Runs.EnqueueAsync(Run("bob", "b1"), 8, None));
            Assert.Equal(EnqueueResult.Queued, await store.Runs.EnqueueAsync(Run("ann", "a2"), 8, None));
            // Taken but not finished when the service goes: it waits again after the restart.
            Assert.Equal("a1", (await store.Runs.TakeAsync("gone", TimeSpan.FromMilliseconds(50), None))?.Id);
        }
        await using var reopened = board.Open();
        var runs = reopened.Runs;
        // With no id given, the device's newest record answers, here a2. The taken a1 still reads
        // as queued, because a take does not change the outcome.
        Assert.Equal(new RunOutcome("a2", "queued"), await runs.OutcomeAsync("ann", null, None));
        Assert.Equal(new RunOutcome("a1", "queued"), await runs.OutcomeAsync("ann", "a1", None));

        var taken = new List<QueuedRun>();
        // SQLite frees a lease of the process that went at once, Redis when the lease has run out.
        for (int i = 0; i < 400 && taken.Count < 3; i++)
        {
            if (await runs.TakeAsync("worker", TimeSpan.FromMilliseconds(50), None) is { } run)
            {
                taken.Add(run);
            }
            else if (kind == StoreKind.Redis)
            {
                await Task.Delay(5);
            }
        }
        List<string> order = taken.ConvertAll(r => r.Id);
        Assert.Equal(["a1", "a2", "b1"], order.Order());
        // The place of a1 is left open, as it depends on when its lease is freed. The two that
        // were never taken must keep their queue order, b1 before a2.
        Assert.True(order.IndexOf("b1") < order.IndexOf("a2"), string.Join(", ", order));
        var first = taken.Single(r => r.Id == "a1");
        Assert.Equal(("ann", 7000, 2), (first.Device, first.Needs, first.Attempts));
        Assert.Equal(Run("ann", "a1").Record, first.Record);
        // The three were taken with a short lease, yet asking with a long one finds none free: the
        // lease passed by the asker is the one that counts.
        Assert.Null(await runs.TakeAsync("worker", Long, None));

        // Completing in id order finishes a2 after a1, so a2 is ann's newest both by queueing and
        // by completion.
        foreach (var run in taken.OrderBy(r => r.Id, StringComparer.Ordinal))
        {
            await runs.CompleteAsync(run, "verified " + run.Id, None);
        }
        Assert.Equal(new RunOutcome("a2", "verified a2"), await runs.OutcomeAsync("ann", null, None));
        Assert.Equal(new RunOutcome("b1", "verified b1"), await runs.OutcomeAsync("bob", "b1", None));
        // Outcomes belong to a device: b1 exists, but it is bob's, so ann gets null just as an
        // unknown device does.
        Assert.Null(await runs.OutcomeAsync("ann", "b1", None));
        Assert.Null(await runs.OutcomeAsync("nobody", null, None));
    }

    /// <summary>
    /// One record with a day and one without are read back after a reopen, so both the date and its
    /// absence have to be stored.
    /// </summary>
    [Theory]
    [SqliteStore, RedisStore]
    public async Task A_queued_record_keeps_the_day_whose_board_it_is_for(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        var day = new DateOnly(2027, 1, 2);
        await using (var store = board.Open())
        {
            await store.Runs.EnqueueAsync(Run("ann", "a1") with { Day = day }, 8, None);
            await store.Runs.EnqueueAsync(Run("ann", "a2"), 8, None);
        }
        await using var reopened = board.Open();
        var first = await reopened.Runs.TakeAsync("worker", Long, None);
        var second = await reopened.Runs.TakeAsync("worker", Long, None);
        Assert.Equal(("a1", day), (first?.Id, first?.Day));
        Assert.Equal(("a2", (DateOnly?)null), (second?.Id, second?.Day));
    }

    /// <summary>
    /// Builds by hand a queue table without a day column, in the side file where the store looks
    /// for its queue, then opens the store on it. The old row must come out with no day, and a new
    /// record must be able to carry one.
    /// </summary>
    [Fact]
    public async Task A_queue_written_before_daily_boards_keeps_its_records_as_main_races()
    {
        using var database = new TempDatabase();
        string side = SqlitePendingClaims.PathFor(database.Path);
        // Without pooling the connection really closes at the end of the block, so no handle to
        // the file is left when the store opens it.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={side};Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            create.CommandText = """
                CREATE TABLE run_queue (seq INTEGER PRIMARY KEY AUTOINCREMENT, device TEXT NOT NULL, record_id TEXT NOT NULL,
                    needs INTEGER NOT NULL, record BLOB NOT NULL, taken_at INTEGER NOT NULL DEFAULT 0, attempts INTEGER NOT NULL DEFAULT 0,
                    UNIQUE (device, record_id));
                INSERT INTO run_queue (device, record_id, needs, record) VALUES ('ann', 'a1', 0, x'01');
                """;
            create.ExecuteNonQuery();
        }
        await using var store = new SqliteLeaderboardStore(database.Path);
        var taken = await store.Runs.TakeAsync("worker", Long, None);
        Assert.Equal(("a1", (DateOnly?)null), (taken?.Id, taken?.Day));
        await store.Runs.EnqueueAsync(Run("bob", "b1") with { Day = new DateOnly(2027, 1, 2) }, 8, None);
        // The first record is still held under the long lease, so this take reaches bob's.
        Assert.Equal(new DateOnly(2027, 1, 2), (await store.Runs.TakeAsync("worker", Long, None))?.Day);
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task A_taken_record_is_no_other_workers_until_its_lease_runs_out_and_a_released_one_is_theirs_at_once(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var store = board.Open();
        var runs = store.Runs;
        await runs.EnqueueAsync(Run("ann", "a1"), 8, None);
        await runs.EnqueueAsync(Run("ann", "a2"), 8, None);

        var held = await runs.TakeAsync("one", Long, None);
        var stalled = await runs.TakeAsync("one", Long, None);
        Assert.Equal(("a1", "a2"), (held?.Id, stalled?.Id));
        Assert.Null(await runs.TakeAsync("two", Long, None));

        // Past a short lease both count as left by a worker that has gone.
        QueuedRun? again = null;
        for (int i = 0; i < 400 && again is null; i++)
        {
            // Worker one took both with ten minutes, but this take asks with 50 ms, and any take
            // older than that counts as abandoned. The oldest, a1, comes first and is now on its
            // second attempt.
            again = await runs.TakeAsync("two", TimeSpan.FromMilliseconds(50), None);
            await Task.Delay(again is null ? 5 : 0);
        }
        Assert.Equal(("a1", 2), (again?.Id, again?.Attempts));

        // Given back by a stopping worker: taken at once, and that take did not count.
        await runs.ReleaseAsync(stalled!, "one", None);
        var released = await runs.TakeAsync("three", Long, None);
        Assert.Equal(("a2", 1), (released?.Id, released?.Attempts));
        Assert.Null(await runs.TakeAsync("three", Long, None));
    }

    /// <summary>
    /// The capacity is given with each call and counts the records of all devices together, waiting
    /// or taken. Each step below depends on the count the earlier ones left.
    /// </summary>
    [Theory]
    [SqliteStore, RedisStore]
    public async Task The_queue_is_bounded_and_a_waiting_record_is_kept_once(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var store = board.Open();
        var runs = store.Runs;
        Assert.Equal(EnqueueResult.Queued, await runs.EnqueueAsync(Run("ann", "a1"), 2, None));
        Assert.Equal(EnqueueResult.AlreadyWaiting, await runs.EnqueueAsync(Run("ann", "a1"), 2, None));
        // The same id from another device is a different record, and it fills the second of the
        // two places.
        Assert.Equal(EnqueueResult.Queued, await runs.EnqueueAsync(Run("bob", "a1"), 2, None));
        Assert.Equal(EnqueueResult.Full, await runs.EnqueueAsync(Run("ann", "a2"), 2, None));
        // A refused record leaves no outcome behind, so the device is not told that it is queued.
        Assert.Null(await runs.OutcomeAsync("ann", "a2", None));

        // A record being re-run still holds its place; once done, the next may come.
        var taken = await runs.TakeAsync("one", Long, None);
        Assert.Equal(EnqueueResult.Full, await runs.EnqueueAsync(Run("ann", "a2"), 2, None));
        await runs.CompleteAsync(taken!, "refused: no", None);
        Assert.Equal(EnqueueResult.Queued, await runs.EnqueueAsync(Run("ann", "a2"), 2, None));
        // Done with, the same record may be sent and queued again.
        Assert.Equal(EnqueueResult.Full, await runs.EnqueueAsync(Run("ann", "a1"), 2, None));
        Assert.Equal(EnqueueResult.Queued, await runs.EnqueueAsync(Run("ann", "a1"), 3, None));
        Assert.Equal(new RunOutcome("a1", "queued"), await runs.OutcomeAsync("ann", null, None));
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task Only_the_newest_outcomes_of_a_device_are_kept(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        await using var store = board.Open();
        var runs = store.Runs;
        // Older than all of ann's records, so it would be the first to go if the limit were shared
        // between devices.
        await runs.EnqueueAsync(Run("bob", "b0"), 100, None);
        // Three more than the limit, so a00 to a02 must drop out and a03 is the oldest kept. Were
        // the limit 10, a00 to a12 would be sent and a03 to a12 would stay. The capacity of 100
        // has to exceed the number sent, or the queue would refuse some.
        for (int i = 0; i < OutcomePolicy.PerDevice + 3; i++)
        {
            await runs.EnqueueAsync(Run("ann", $"a{i:00}"), 100, None);
        }
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(await runs.OutcomeAsync("ann", $"a{i:00}", None));
        }
        Assert.NotNull(await runs.OutcomeAsync("ann", "a03", None));
        Assert.Equal($"a{OutcomePolicy.PerDevice + 2:00}", (await runs.OutcomeAsync("ann", null, None))?.Id);
        Assert.Equal(new RunOutcome("b0", "queued"), await runs.OutcomeAsync("bob", null, None));
    }

    [Theory]
    [SqliteStore, RedisStore]
    public async Task A_devices_token_hash_is_kept_once_and_survives_a_restart(StoreKind kind)
    {
        var board = await harness.NewBoardAsync(kind);
        byte[] first = SHA256.HashData("first"u8), second = SHA256.HashData("second"u8);
        await using (var store = board.Open())
        {
            Assert.Null(await store.Runs.TokenAsync("ann", None));
            Assert.True(await store.Runs.AddTokenAsync("ann", first, None));
            // A second hash for the same device is refused with false and does not replace the
            // first, which the read after the reopen confirms. Another device may hold the same
            // hash.
            Assert.False(await store.Runs.AddTokenAsync("ann", second, None));
            Assert.True(await store.Runs.AddTokenAsync("bob", second, None));
        }
        await using var reopened = board.Open();
        Assert.Equal(first, await reopened.Runs.TokenAsync("ann", None));
        Assert.Equal(second, await reopened.Runs.TokenAsync("bob", None));
        Assert.Null(await reopened.Runs.TokenAsync("carl", None));
    }
}

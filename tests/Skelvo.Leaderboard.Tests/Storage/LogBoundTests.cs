/*
 * Drives a SQLite store with a small log policy and watches how large its write-ahead log file
 * grows. One test keeps the store's own readers busy, while the other two hold a read transaction
 * on a separate connection so that the log cannot start over. LogSampler records the peak size
 * from outside, and the store's Checkpoints counters tell how its waits ended. The snapshot tests
 * need one row submitted before HoldSnapshot, and must dispose the snapshot before they wait for
 * the held work to finish.
 */
using Microsoft.Data.Sqlite;
using Skelvo.Leaderboard.Storage;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Storage;

/// <summary>
/// The board's write-ahead log under the checkpoint policy: its bounds are made small here, so
/// a few thousand submissions cross them many times over.
/// </summary>
public sealed class LogBoundTests : IDisposable
{
    /// <summary>
    /// In bytes: 262,144 here and 1,048,576 for the hold below.
    /// </summary>
    private const long RestartAbove = 256 << 10;
    private const long HoldAbove = 1 << 20;

    private readonly TempDatabase database = new();

    public void Dispose() => database.Dispose();

    private string LogPath => database.Path + "-wal";

    [Fact]
    public async Task Readers_that_keep_reading_do_not_stop_the_log_starting_over()
    {
        // A pause no catch-up should ever need: readers of this store hold one back for one query.
        await using var store = Open(TimeSpan.FromMinutes(1));
        using var sampler = new LogSampler(LogPath);
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 4).Select(r => Task.Run(async () =>
        {
            for (var n = 0; !stop.IsCancellationRequested; n++)
            {
                _ = await store.AroundAsync($"p{(r * 31 + n) % 4000}", CancellationToken.None);
                _ = await store.TopAsync(7 + n % 2, CancellationToken.None);
            }
        })).ToList();

        // Writer w sends p(w * 250) to p(w * 250 + 249), so the 16 writers cover p0 to p3999
        // without overlap. An unknown device therefore stands at 4001 at the end.
        await Task.WhenAll(Enumerable.Range(0, 16).Select(w => Task.Run(async () =>
        {
            for (var n = 0; n < 250; n++)
            {
                await store.SubmitAsync(new Submission($"p{w * 250 + n}", $"P{n}", 10 + n), CancellationToken.None);
            }
        })));
        // The readers loop until told to stop, and they must be done before the store they query
        // is disposed at the end of the method.
        await stop.CancelAsync();
        await Task.WhenAll(readers);

        // Without this check the test could pass on a log that stayed too small for the policy to
        // act at all.
        Assert.True(store.Checkpoints.WaitsCaughtUp > 0, "the log never grew past the point where it starts over");
        Assert.Equal(0, store.Checkpoints.WaitsRunOut);
        Assert.InRange(sampler.Peak, 1, HoldAbove);
        Assert.Equal(4001, (await store.AroundAsync("nobody", CancellationToken.None)).Place);
    }

    [Fact]
    public async Task A_snapshot_held_outside_the_store_holds_the_writer_instead_of_growing_the_log()
    {
        // No pause at all below the hold: each wait there runs out at once.
        await using var store = Open(TimeSpan.Zero);
        await store.SubmitAsync(new Submission("first", "First", 1), CancellationToken.None);
        using var sampler = new LogSampler(LogPath);
        using var reader = OpenReader();
        var snapshot = HoldSnapshot(reader);

        var writes = Task.Run(async () =>
        {
            for (var n = 0; n < 3000; n++)
            {
                await store.SubmitAsync(new Submission($"p{n}", $"P{n}", 10 + n), CancellationToken.None);
            }
        });
        // Ends when the store reports the writer held. If all 3000 writes finish first, the
        // assertion fails instead of letting the loop spin for ever.
        while (!store.Checkpoints.Holding)
        {
            Assert.False(writes.IsCompleted, "every write landed while a snapshot kept the log from starting over");
            await Task.Delay(5);
        }
        // Measured while the snapshot still stands, so this is the size at which the writer was
        // stopped. The upper bound of twice the hold leaves room for what was written past the
        // threshold.
        var held = new FileInfo(LogPath).Length;
        // Released before the writes are awaited, since the held writer needs the log free to go
        // on.
        snapshot.Dispose();
        await writes;

        Assert.InRange(held, RestartAbove, 2 * HoldAbove);
        Assert.InRange(sampler.Peak, 1, 2 * HoldAbove);
        Assert.True(store.Checkpoints.WaitsRunOut > 0);
        Assert.True(store.Checkpoints.WaitsCaughtUp > 0);
        // The 3000 devices and "first" make 3001 rows, so an unknown device comes next at 3002.
        Assert.Equal(3002, (await store.AroundAsync("nobody", CancellationToken.None)).Place);
    }

    [Fact]
    public async Task A_store_stopped_while_its_writer_is_held_writes_what_it_acknowledged_and_stops()
    {
        var store = Open(TimeSpan.Zero);
        await store.SubmitAsync(new Submission("first", "First", 1), CancellationToken.None);
        using var reader = OpenReader();
        var snapshot = HoldSnapshot(reader);
        var writes = Task.Run(async () =>
        {
            // Counts the submissions that returned, and also names the next device, so each one
            // adds a new row.
            var acknowledged = 0;
            try
            {
                while (true)
                {
                    await store.SubmitAsync(new Submission($"p{acknowledged}", "P", 10 + acknowledged), CancellationToken.None);
                    acknowledged++;
                }
            }
            catch (InvalidOperationException)
            {
                // Refused: the store has begun to stop.
                return acknowledged;
            }
        });
        while (!store.Checkpoints.Holding)
        {
            await Task.Delay(5);
        }

        // Stopping runs on its own task because the snapshot is still held. The submit loop must
        // end by being refused before the snapshot goes, so the count is final by then.
        var stopped = Task.Run(async () => await store.DisposeAsync());
        var written = await writes;
        snapshot.Dispose();
        await stopped;

        await using var again = new SqliteLeaderboardStore(database.Path);
        // With 5 acknowledged, p0 to p4 and "first" are 6 rows and an unknown device is 7th.
        // Equality catches both a lost acknowledged write and a refused one that landed.
        Assert.Equal(written + 2, (await again.AroundAsync("nobody", CancellationToken.None)).Place);
    }

    /// <summary>
    /// The pause is what the tests vary: a minute lets a wait see the readers catch up, zero makes
    /// waits below the hold run out at once.
    /// </summary>
    private SqliteLeaderboardStore Open(TimeSpan pause) =>
        new(database.Path, logPolicy: new LogPolicy(RestartAbove, HoldAbove, pause, CopyEvery: 64 << 10));

    private SqliteConnection OpenReader()
    {
        var reader = new SqliteConnection(BoardSchema.ConnectionString(database.Path, readOnly: true));
        reader.Open();
        return reader;
    }

    // A read transaction that has read the board keeps its snapshot, and so the log, until disposed.
    private static SqliteTransaction HoldSnapshot(SqliteConnection reader)
    {
        var snapshot = reader.BeginTransaction();
        using var read = reader.CreateCommand();
        read.Transaction = snapshot;
        read.CommandText = "SELECT count(*) FROM board";
        // Expects exactly one row, so callers submit one device first and start their other writes
        // after this returns. The caller owns the transaction and ends the hold by disposing it.
        Assert.Equal(1L, read.ExecuteScalar());
        return snapshot;
    }
}

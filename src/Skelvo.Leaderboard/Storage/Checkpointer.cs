using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file on a connection and thread of its
/// own, with passive checkpoints only, asked for as the log grows: they never wait for readers
/// or take the writer's lock. A passive checkpoint cannot start the log over, so the log is
/// kept short from the writer's side: once it is long, the writer waits between two batches
/// until a checkpoint has copied all of it (<see cref="WaitBeforeWrite"/>). The writer's next
/// transaction then begins on a log that is copied whole, and its commit, made while no reader
/// of this store is inside a query, starts the log over from its beginning.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly LogPolicy policy;
    private readonly long frameBytes;
    private readonly Thread thread;
    private readonly object gate = new();
    private bool requested;
    private long catchUpsWanted;
    private long catchUpsDone;
    private bool stopping;
    private bool released;
    private long logFrames;
    private long writtenFrames;
    private long framesSinceRequest;
    private long waitsCaughtUp;
    private long waitsRunOut;
    private volatile bool holding;

    public Checkpointer(string path, LogPolicy policy)
    {
        this.policy = policy;
        connection = new SqliteConnection(BoardSchema.ConnectionString(path, readOnly: false));
        connection.Open();
        using (var command = connection.CreateCommand())
        {
            // Only the last checkpoint, at the end, waits for readers; theirs are short reads.
            // A connection finds the log on its first read; until then it has none to checkpoint.
            command.CommandText = "PRAGMA busy_timeout = 5000; SELECT count(*) FROM sqlite_schema;";
            command.ExecuteNonQuery();
            command.CommandText = "PRAGMA page_size;";
            frameBytes = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) + 24;
        }
        thread = new Thread(Run) { IsBackground = true, Name = "leaderboard checkpoint" };
        thread.Start();
    }

    /// <summary>
    /// How long the log is, in bytes, as far as the writer knows: what it wrote since the log
    /// last started over, or what the last checkpoint found, if that is more (the log did not
    /// start over, or another process wrote to it). The writer's own count is never behind.
    /// </summary>
    public long LogBytes => Math.Max(writtenFrames, Volatile.Read(ref logFrames)) * frameBytes;

    /// <summary>How many times the writer waited for the log to be copied whole and got it.</summary>
    public long WaitsCaughtUp => Interlocked.Read(ref waitsCaughtUp);

    /// <summary>How many of the writer's waits ran out before the log was copied whole.</summary>
    public long WaitsRunOut => Interlocked.Read(ref waitsRunOut);

    /// <summary>Whether the writer is waiting, without a limit, for a log past the hold to be copied.</summary>
    public bool Holding => holding;

    /// <summary>Called by the writer after each commit with the pages it wrote into the log.</summary>
    public void Committed(long frames)
    {
        writtenFrames += frames;
        framesSinceRequest += frames;
        if (framesSinceRequest * frameBytes >= policy.CopyEvery)
        {
            framesSinceRequest = 0;
            Request();
        }
    }

    /// <summary>
    /// Called by the writer before each transaction. A short log costs nothing; a long one holds
    /// the writer until a checkpoint has copied all of it, which takes one checkpoint of what
    /// was written since the last (readers only hold it back for as long as one query).
    /// </summary>
    public void WaitBeforeWrite()
    {
        var length = LogBytes;
        if (length < policy.RestartAbove)
        {
            return;
        }
        var hold = length >= policy.HoldAbove;
        holding = hold;
        var caughtUp = CatchUp(hold ? Timeout.InfiniteTimeSpan : policy.Pause);
        holding = false;
        if (caughtUp)
        {
            writtenFrames = 0;
            Interlocked.Increment(ref waitsCaughtUp);
        }
        else
        {
            Interlocked.Increment(ref waitsRunOut);
        }
    }

    /// <summary>Ends the writer's wait, now and from now on, so the last batches can be written at a stop.</summary>
    public void StopHolding()
    {
        lock (gate)
        {
            released = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Runs a last checkpoint, so a stopped service leaves everything in the database file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        Checkpoint(raw.SQLITE_CHECKPOINT_TRUNCATE);
        connection.Dispose();
    }

    // Requests made while one is pending are merged.
    private void Request()
    {
        lock (gate)
        {
            requested = true;
            Monitor.PulseAll(gate);
        }
    }

    private bool CatchUp(TimeSpan limit)
    {
        var deadline = limit == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            var wanted = ++catchUpsWanted;
            Monitor.PulseAll(gate);
            while (catchUpsDone < wanted && !stopping && !released)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    // Given up: the checkpoint goes on as usual, and a later batch asks again.
                    catchUpsDone = wanted;
                    return false;
                }
                Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
            }
            return catchUpsDone >= wanted;
        }
    }

    private void Run()
    {
        while (NextTurn() is { } wanted)
        {
            var (log, copied) = Checkpoint(raw.SQLITE_CHECKPOINT_PASSIVE);
            if (log < 0)
            {
                // Another process's checkpoint holds the file; ours comes with the next turn.
                Wait(wanted);
                continue;
            }
            Volatile.Write(ref logFrames, log);
            if (wanted > 0 && copied == log)
            {
                Caught(wanted);
            }
            else
            {
                Wait(wanted);
            }
        }
    }

    private void Caught(long wanted)
    {
        lock (gate)
        {
            if (catchUpsDone < wanted)
            {
                // The writer is still waiting, so nothing lands before its next commit starts the log over.
                Volatile.Write(ref logFrames, 0);
                catchUpsDone = wanted;
                Monitor.PulseAll(gate);
            }
        }
    }

    // What the next turn is for: a catch-up the writer waits for (its number), a plain
    // request (0), or none when stopping.
    private long? NextTurn()
    {
        lock (gate)
        {
            while (!requested && catchUpsWanted == catchUpsDone && !stopping)
            {
                Monitor.Wait(gate);
            }
            if (stopping)
            {
                return null;
            }
            requested = false;
            return catchUpsWanted > catchUpsDone ? catchUpsWanted : 0;
        }
    }

    // A catch-up that could not copy everything was held back by a query still reading an
    // older snapshot; it ends within that query, so the next try is a moment away, not a nap.
    private static void Wait(long wanted)
    {
        if (wanted > 0)
        {
            Thread.Sleep(1);
        }
    }

    private (long Log, long Copied) Checkpoint(int mode)
    {
        var result = raw.sqlite3_wal_checkpoint_v2(connection.Handle, "main", mode, out var log, out var copied);
        // A checkpoint that cannot run now loses nothing: the log keeps every commit.
        return result == raw.SQLITE_OK ? (log, copied) : (-1, -1);
    }
}

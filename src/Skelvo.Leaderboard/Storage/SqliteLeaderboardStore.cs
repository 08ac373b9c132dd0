using System.Collections.Concurrent;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The board in one SQLite file. Rows come from keyset queries on the order index; ranks
/// come from an in-memory <see cref="RankIndex"/> that mirrors the order. A batch of
/// submissions becomes visible in the file and in the index under one write lock, and every
/// read holds the read lock, so a reply never mixes two states of the board. The index
/// belongs to this instance, so one file is served by one store at a time.
/// </summary>
internal sealed class SqliteLeaderboardStore : ILeaderboardStore
{
    // Where a device with no row would stand: a score of 0, behind every row already there.
    private static readonly RankKey NotOnBoard = new(0, long.MaxValue);

    private readonly string path;
    private readonly DatabaseLock fileLock;
    private readonly BoardWriter writer;
    private readonly RankIndex index;
    private readonly SubmissionQueue queue;
    private readonly Checkpointer checkpointer;
    private readonly ReaderWriterLockSlim boardLock = new(LockRecursionPolicy.NoRecursion);
    // Reads run on the thread pool, which may grow far past the cores under load; sessions
    // past this many idle are closed rather than kept, so their caches do not pile up.
    private static readonly int MaxIdleSessions = Environment.ProcessorCount * 2;

    private readonly ConcurrentBag<ReaderSession> idleSessions = [];
    private int idleCount;
    private TopRows? top;
    private int disposed;

    private readonly Lazy<SqlitePendingClaims> pending;
    private readonly Lazy<SqliteRunStore> runs;
    private readonly Lazy<SqliteDailyBoards> daily;

    public SqliteLeaderboardStore(string path, PendingPolicy? pendingPolicy = null, LogPolicy? logPolicy = null)
    {
        this.path = path;
        // The claims' file is made only when claims are kept (verified runs required).
        pending = new Lazy<SqlitePendingClaims>(() => new SqlitePendingClaims(path, pendingPolicy ?? PendingPolicy.Default));
        runs = new Lazy<SqliteRunStore>(() => new SqliteRunStore(path, TimeProvider.System));
        daily = new Lazy<SqliteDailyBoards>(() => new SqliteDailyBoards(path));
        fileLock = DatabaseLock.Acquire(path);
        try
        {
            writer = new BoardWriter(path);
        }
        catch
        {
            fileLock.Dispose();
            throw;
        }
        try
        {
            index = RankIndex.FromOrdered(writer.LoadKeys());
            checkpointer = new Checkpointer(path, logPolicy ?? LogPolicy.Default);
        }
        catch
        {
            writer.Dispose();
            fileLock.Dispose();
            throw;
        }
        queue = new SubmissionQueue(WriteBatch);
    }

    /// <summary>In the claims' side file too, made only when a service verifies runs.</summary>
    public IRunStore Runs => runs.Value;

    /// <summary>In a file of their own beside the board's, made when first asked for.</summary>
    public IDailyBoards Daily => daily.Value;

    public ValueTask SubmitAsync(Submission submission, CancellationToken cancellationToken) =>
        new(queue.EnqueueAsync(submission));

    public ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(int count, CancellationToken cancellationToken)
    {
        if (Volatile.Read(ref top) is { } cached && cached.Count == count)
        {
            return ValueTask.FromResult(cached.Rows);
        }
        return Read<IReadOnlyList<LeaderboardRow>>(session =>
        {
            var records = session.Top(count);
            var rows = Numbered(records, firstRank: 1);
            // Stored under the read lock, so no batch can land between reading and caching.
            Volatile.Write(ref top, new TopRows(count, rows, records.Count == count ? records[^1].Key : null));
            return rows;
        });
    }

    public ValueTask<BoardWindow> AroundAsync(string device, CancellationToken cancellationToken) =>
        Read(session => Around(session, device));

    public async ValueTask ProbeAsync(CancellationToken cancellationToken) =>
        _ = await Read(session => session.Find(""));

    public ValueTask AddPendingAsync(string device, int score, DateTimeOffset now, CancellationToken cancellationToken)
    {
        pending.Value.Add(device, score, now);
        return ValueTask.CompletedTask;
    }

    public ValueTask<IReadOnlyList<int>> PendingAsync(string device, DateTimeOffset now, CancellationToken cancellationToken) =>
        ValueTask.FromResult(pending.Value.Waiting(device, now));

    public ValueTask SettlePendingAsync(string device, int verifiedScore, CancellationToken cancellationToken)
    {
        pending.Value.Settle(device, verifiedScore);
        return ValueTask.CompletedTask;
    }

    public ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
        {
            return ValueTask.CompletedTask;
        }
        // A writer held by the log must not hold up the stop: what is queued is written first.
        checkpointer.StopHolding();
        queue.Dispose();
        if (pending.IsValueCreated)
        {
            pending.Value.Dispose();
        }
        if (runs.IsValueCreated)
        {
            runs.Value.Dispose();
        }
        if (daily.IsValueCreated)
        {
            daily.Value.Dispose();
        }
        while (idleSessions.TryTake(out var session))
        {
            session.Dispose();
        }
        writer.Dispose();
        checkpointer.Dispose();
        boardLock.Dispose();
        fileLock.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>What the checkpoint has done for the writer, for tests.</summary>
    internal Checkpointer Checkpoints => checkpointer;

    private void WriteBatch(IReadOnlyList<Submission> submissions)
    {
        var changes = new List<BoardChange>(submissions.Count);
        // The back-pressure that bounds the log: a long one holds the batch until it is copied whole.
        checkpointer.WaitBeforeWrite();
        writer.Begin();
        try
        {
            foreach (var submission in submissions)
            {
                changes.Add(writer.Submit(submission));
            }
            Publish(changes);
        }
        catch
        {
            writer.Rollback();
            throw;
        }
        checkpointer.Committed(writer.TakeFramesWritten());
    }

    // The commit and the index change happen together for readers, who hold the read lock. No
    // query is under way meanwhile, so a commit after the log was copied whole can start it over.
    private void Publish(List<BoardChange> changes)
    {
        boardLock.EnterWriteLock();
        try
        {
            writer.Commit();
            foreach (var change in changes)
            {
                Apply(change);
            }
        }
        finally
        {
            boardLock.ExitWriteLock();
        }
    }

    // A change reaches the cached top when either of its keys stands no lower than the cached
    // last row (or the board was shorter than the top), a comparison instead of two rank counts.
    private void Apply(BoardChange change)
    {
        var cached = top;
        var touchesTop = cached is not null && (cached.Last is not { } last
            || change.New.CompareTo(last) <= 0
            || (change.Old is { } old && old.CompareTo(last) <= 0));
        if (change.Moved)
        {
            if (change.Old is { } moved)
            {
                index.Remove(moved);
            }
            index.Add(change.New);
        }
        if (touchesTop)
        {
            Volatile.Write(ref top, null);
        }
    }

    private BoardWindow Around(ReaderSession session, string device)
    {
        var own = session.Find(device);
        var key = own?.Key ?? NotOnBoard;
        var place = index.CountAhead(key) + 1;
        var rows = session.Neighbours(key, out var ahead);
        if (own is { } entry)
        {
            rows.Insert(ahead, entry);
        }
        return new BoardWindow(place, Numbered(rows, place - ahead));
    }

    private ValueTask<T> Read<T>(Func<ReaderSession, T> query)
    {
        ObjectDisposedException.ThrowIf(Volatile.Read(ref disposed) == 1, this);
        ReaderSession session;
        if (idleSessions.TryTake(out var idle))
        {
            Interlocked.Decrement(ref idleCount);
            session = idle;
        }
        else
        {
            session = new ReaderSession(path);
        }
        try
        {
            boardLock.EnterReadLock();
            try
            {
                return ValueTask.FromResult(query(session));
            }
            finally
            {
                boardLock.ExitReadLock();
            }
        }
        finally
        {
            // Counted apart: the bag's own Count takes every one of its locks.
            if (Interlocked.Increment(ref idleCount) <= MaxIdleSessions)
            {
                idleSessions.Add(session);
            }
            else
            {
                Interlocked.Decrement(ref idleCount);
                session.Dispose();
            }
        }
    }

    private static List<LeaderboardRow> Numbered(List<BoardRecord> rows, int firstRank)
    {
        var numbered = new List<LeaderboardRow>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            numbered.Add(new LeaderboardRow(firstRank + i, rows[i].Name, rows[i].Key.Score));
        }
        return numbered;
    }
}

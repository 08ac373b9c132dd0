using System.Collections.Concurrent;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The board in one SQLite file. Rows come from keyset queries on the order index; ranks
/// come from an in-memory <see cref="RankIndex"/> that mirrors the order and is updated
/// under the same write lock as the file, so a reply never mixes two states of the board.
/// </summary>
internal sealed class SqliteLeaderboardStore : ILeaderboardStore
{
    // Where a device with no row would stand: a score of 0, behind every row already there.
    private static readonly RankKey NotOnBoard = new(0, long.MaxValue);

    private readonly string path;
    private readonly BoardWriter writer;
    private readonly RankIndex index;
    private readonly ReaderWriterLockSlim boardLock = new(LockRecursionPolicy.NoRecursion);
    private readonly ConcurrentBag<ReaderSession> idleSessions = [];
    private bool disposed;

    public SqliteLeaderboardStore(string path)
    {
        this.path = path;
        writer = new BoardWriter(path);
        index = RankIndex.FromOrdered(writer.LoadKeys());
    }

    public ValueTask SubmitAsync(string device, string name, int score, CancellationToken cancellationToken)
    {
        boardLock.EnterWriteLock();
        try
        {
            var (old, updated) = writer.Submit(device, name, score);
            if (old != updated)
            {
                if (old is { } previous)
                {
                    index.Remove(previous);
                }
                index.Add(updated);
            }
        }
        finally
        {
            boardLock.ExitWriteLock();
        }
        return ValueTask.CompletedTask;
    }

    public ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(int count, CancellationToken cancellationToken) =>
        Read(session => Numbered(session.Top(count), firstRank: 1));

    public ValueTask<IReadOnlyList<LeaderboardRow>> AroundAsync(string device, int count, CancellationToken cancellationToken) =>
        Read(session => Around(session, device, count));

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        while (idleSessions.TryTake(out var session))
        {
            session.Dispose();
        }
        writer.Dispose();
        boardLock.Dispose();
    }

    private IReadOnlyList<LeaderboardRow> Around(ReaderSession session, string device, int count)
    {
        var own = session.Find(device);
        var key = own?.Key ?? NotOnBoard;
        var place = index.CountAhead(key) + 1;
        var firstRank = BoardWindow.FirstRank(place, index.Count, count);
        var rowsAhead = place - firstRank;
        var rows = session.Ahead(key, rowsAhead);
        rows.Reverse();
        if (own is { } entry)
        {
            rows.Add((entry.Name, entry.Key.Score));
        }
        rows.AddRange(session.Behind(key, count - rows.Count));
        return Numbered(rows, firstRank);
    }

    private ValueTask<IReadOnlyList<LeaderboardRow>> Read(Func<ReaderSession, IReadOnlyList<LeaderboardRow>> query)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var session = idleSessions.TryTake(out var idle) ? idle : new ReaderSession(path);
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
            idleSessions.Add(session);
        }
    }

    private static List<LeaderboardRow> Numbered(List<(string Name, int Score)> rows, int firstRank)
    {
        var numbered = new List<LeaderboardRow>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            numbered.Add(new LeaderboardRow(firstRank + i, rows[i].Name, rows[i].Score));
        }
        return numbered;
    }
}

using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// One reading connection with its statements prepared once. Sessions are pooled by the
/// store and used by one request at a time.
/// </summary>
internal sealed class ReaderSession : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand find;
    private readonly SqliteCommand top;
    private readonly SqliteCommand neighbours;

    public ReaderSession(string path)
    {
        connection = BoardSchema.OpenReader(path);
        find = Prepare(BoardQueries.Find, ("$device", SqliteType.Text));
        top = Prepare(BoardQueries.Top, ("$limit", SqliteType.Integer));
        neighbours = Prepare(BoardQueries.Neighbours, ("$score", SqliteType.Integer), ("$reached", SqliteType.Integer));
    }

    public BoardRecord? Find(string device)
    {
        find.Parameters[0].Value = device;
        var rows = Read(find);
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>The first rows of the board, in board order.</summary>
    public List<BoardRecord> Top(int limit)
    {
        top.Parameters[0].Value = limit;
        return Read(top);
    }

    /// <summary>
    /// Up to <see cref="BoardWindow.Ahead"/> rows just ahead of the key and
    /// <see cref="BoardWindow.Behind"/> just behind it, in board order; <paramref name="aheadFound"/>
    /// tells how many of them stand ahead.
    /// </summary>
    public List<BoardRecord> Neighbours(RankKey key, out int aheadFound)
    {
        neighbours.Parameters[0].Value = key.Score;
        neighbours.Parameters[1].Value = key.Reached;
        var rows = Read(neighbours);
        rows.Sort((a, b) => a.Key.CompareTo(b.Key));
        var ahead = rows.FindLastIndex(r => r.Key.CompareTo(key) < 0) + 1;
        var skipAhead = Math.Max(0, ahead - BoardWindow.Ahead);
        aheadFound = ahead - skipAhead;
        return rows.GetRange(skipAhead, Math.Min(aheadFound + BoardWindow.Behind, rows.Count - skipAhead));
    }

    public void Dispose()
    {
        find.Dispose();
        top.Dispose();
        neighbours.Dispose();
        connection.Dispose();
    }

    private static List<BoardRecord> Read(SqliteCommand command)
    {
        var rows = new List<BoardRecord>(8);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new BoardRecord(reader.GetString(0), new RankKey(reader.GetInt32(1), reader.GetInt64(2))));
        }
        return rows;
    }

    private SqliteCommand Prepare(string sql, params (string Name, SqliteType Type)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, type) in parameters)
        {
            command.Parameters.Add(new SqliteParameter(name, type));
        }
        command.Prepare();
        return command;
    }
}

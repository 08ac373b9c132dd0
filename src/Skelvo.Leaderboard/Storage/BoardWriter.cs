/*
 * Applies score submissions to the board table and tells the caller how each one moved the
 * device's key in the board order. Four statements are prepared once and reused for every batch.
 * LoadKeys has to run before the first Submit, because new "reached" numbers continue from the
 * highest one it finds. After that the cycle is Begin, any number of Submit calls, then Commit or
 * Rollback, with the open transaction held in a field between the calls.
 */
using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The one writing connection, used only by the store's writing loop, which also lets the
/// "reached" sequence live in memory. Submissions are written in batches, one transaction each;
/// the <see cref="Checkpointer"/> moves them from the log into the file.
/// </summary>
internal sealed class BoardWriter : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand find;
    private readonly SqliteCommand insert;
    private readonly SqliteCommand improve;
    private readonly SqliteCommand rename;
    private SqliteTransaction? transaction;
    /// <summary>
    /// Highest "reached" number given out so far. A rollback does not turn it back, so numbers may
    /// be skipped; only their order matters, for ties.
    /// </summary>
    private long lastReached;

    public BoardWriter(string path)
    {
        connection = BoardSchema.OpenWriter(path);
        find = Prepare(BoardQueries.Find, "$device");
        insert = Prepare("INSERT INTO board (device, name, score, reached) VALUES ($device, $name, $score, $reached)",
            "$device", "$name", "$score", "$reached");
        improve = Prepare("UPDATE board SET name = $name, score = $score, reached = $reached WHERE device = $device",
            "$device", "$name", "$score", "$reached");
        rename = Prepare("UPDATE board SET name = $name WHERE device = $device", "$device", "$name");
    }

    /// <summary>Every key on the board in board order; also resumes the "reached" sequence.</summary>
    public List<RankKey> LoadKeys()
    {
        var keys = new List<RankKey>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT score, reached FROM board ORDER BY score DESC, reached ASC";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = new RankKey(reader.GetInt32(0), reader.GetInt64(1));
            keys.Add(key);
            // Rows come by score, so the last one need not hold the highest number: (900, 12)
            // followed by (700, 3) must leave 12.
            lastReached = Math.Max(lastReached, key.Reached);
        }
        return keys;
    }

    public void Begin()
    {
        transaction = connection.BeginTransaction();
        foreach (var command in new[] { find, insert, improve, rename })
        {
            // The provider refuses a command whose Transaction is not the connection's open one,
            // so the reused statements are pointed at each new batch.
            command.Transaction = transaction;
        }
    }

    /// <summary>Writes one submission inside the open transaction.</summary>
    public BoardChange Submit(Submission submission)
    {
        var (device, name, score) = (submission.Device, submission.Name, submission.Score);
        if (Find(device) is not { } entry)
        {
            var key = new RankKey(score, ++lastReached);
            Run(insert, device, name, key);
            return new BoardChange(null, key);
        }
        if (submission.KeepName)
        {
            name = entry.Name;
        }
        if (score > entry.Key.Score)
        {
            var key = new RankKey(score, ++lastReached);
            Run(improve, device, name, key);
            return new BoardChange(entry.Key, key);
        }
        // An unchanged name costs no write; the comparison is ordinal, so a change of case alone
        // is stored.
        if (!string.Equals(name, entry.Name, StringComparison.Ordinal))
        {
            Run(rename, device, name, entry.Key);
        }
        return new BoardChange(entry.Key, entry.Key);
    }

    public void Commit() => End(commit: true);

    /// <summary>The pages written into the log since the last call: each is one frame of it.</summary>
    public long TakeFramesWritten()
    {
        // The final 1 resets SQLite's counter, so a second call with no write between returns 0.
        SQLitePCL.raw.sqlite3_db_status(connection.Handle, SQLitePCL.raw.SQLITE_DBSTATUS_CACHE_WRITE, out var written, out _, 1);
        return written;
    }

    public void Rollback() => End(commit: false);

    public void Dispose()
    {
        transaction?.Dispose();
        foreach (var command in new[] { find, insert, improve, rename })
        {
            command.Dispose();
        }
        connection.Dispose();
    }

    /// <summary>
    /// Does nothing without an open transaction. If the commit throws, the field stays set, so a
    /// following Rollback still has a transaction to act on.
    /// </summary>
    private void End(bool commit)
    {
        if (transaction is null)
        {
            return;
        }
        if (commit)
        {
            transaction.Commit();
        }
        else
        {
            transaction.Rollback();
        }
        transaction.Dispose();
        transaction = null;
    }

    private BoardRecord? Find(string device)
    {
        find.Parameters[0].Value = device;
        using var reader = find.ExecuteReader();
        return reader.Read() ? new BoardRecord(reader.GetString(0), new RankKey(reader.GetInt32(1), reader.GetInt64(2))) : null;
    }

    private static void Run(SqliteCommand command, string device, string name, RankKey key)
    {
        // Values are matched by name because the statements take different subsets: rename has no
        // score or reached and ignores the key. Any unlisted name receives the reached number.
        foreach (SqliteParameter parameter in command.Parameters)
        {
            parameter.Value = parameter.ParameterName switch
            {
                "$device" => device,
                "$name" => name,
                "$score" => key.Score,
                _ => key.Reached,
            };
        }
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            var type = name is "$device" or "$name" ? SqliteType.Text : SqliteType.Integer;
            command.Parameters.Add(new SqliteParameter(name, type));
        }
        command.Prepare();
        return command;
    }
}

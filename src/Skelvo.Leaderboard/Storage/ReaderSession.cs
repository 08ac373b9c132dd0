using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// One reading connection with its statements prepared once. Sessions are pooled by the
/// store and used by one request at a time.
/// </summary>
internal sealed class ReaderSession : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand lookup;
    private readonly SqliteCommand top;
    private readonly SqliteCommand aheadSameScore;
    private readonly SqliteCommand aheadHigherScore;
    private readonly SqliteCommand behindSameScore;
    private readonly SqliteCommand behindLowerScore;

    public ReaderSession(string path)
    {
        connection = BoardSchema.OpenReader(path);
        lookup = Prepare(BoardQueries.Find);
        top = Prepare(BoardQueries.Top);
        aheadSameScore = Prepare(BoardQueries.AheadSameScore);
        aheadHigherScore = Prepare(BoardQueries.AheadHigherScore);
        behindSameScore = Prepare(BoardQueries.BehindSameScore);
        behindLowerScore = Prepare(BoardQueries.BehindLowerScore);
    }

    public StoredEntry? Find(string device)
    {
        lookup.Parameters["$device"].Value = device;
        using var reader = lookup.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new StoredEntry(reader.GetString(0), new RankKey(reader.GetInt32(1), reader.GetInt64(2)));
    }

    /// <summary>The names and scores of the first rows, in board order.</summary>
    public List<(string Name, int Score)> Top(int limit) => Read(top, default, limit);

    /// <summary>Up to <paramref name="limit"/> rows just ahead of the key, nearest first.</summary>
    public List<(string Name, int Score)> Ahead(RankKey key, int limit) =>
        ReadTwoSteps(aheadSameScore, aheadHigherScore, key, limit);

    /// <summary>Up to <paramref name="limit"/> rows just behind the key, nearest first.</summary>
    public List<(string Name, int Score)> Behind(RankKey key, int limit) =>
        ReadTwoSteps(behindSameScore, behindLowerScore, key, limit);

    public void Dispose()
    {
        foreach (var command in new[] { lookup, top, aheadSameScore, aheadHigherScore, behindSameScore, behindLowerScore })
        {
            command.Dispose();
        }
        connection.Dispose();
    }

    private static List<(string Name, int Score)> ReadTwoSteps(SqliteCommand sameScore, SqliteCommand otherScores, RankKey key, int limit)
    {
        var rows = Read(sameScore, key, limit);
        if (rows.Count < limit)
        {
            rows.AddRange(Read(otherScores, key, limit - rows.Count));
        }
        return rows;
    }

    private static List<(string Name, int Score)> Read(SqliteCommand command, RankKey key, int limit)
    {
        var rows = new List<(string Name, int Score)>(limit);
        if (limit <= 0)
        {
            return rows;
        }
        foreach (SqliteParameter parameter in command.Parameters)
        {
            parameter.Value = parameter.ParameterName switch
            {
                "$score" => key.Score,
                "$reached" => key.Reached,
                _ => limit,
            };
        }
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetInt32(1)));
        }
        return rows;
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in new[] { "$device", "$score", "$reached", "$limit" })
        {
            if (sql.Contains(name, StringComparison.Ordinal))
            {
                command.Parameters.Add(new SqliteParameter(name, name == "$device" ? SqliteType.Text : SqliteType.Integer));
            }
        }
        command.Prepare();
        return command;
    }
}

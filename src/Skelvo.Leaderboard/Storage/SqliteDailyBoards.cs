/*
 * Keeps one best score per device and day, and one run record per day for the day's leader.
 * RecordAsync prunes old days, writes the score and, for a new leader, the record, all in one
 * transaction; the other calls only read. Work is done synchronously under the gate, so the
 * returned tasks are already finished. The Ahead and Behind conditions, the ORDER BY clauses and
 * the daily_order index must describe the same order, or ranks and rows stop agreeing.
 */
using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The daily boards in a SQLite file of their own beside the board's (<see cref="PathFor"/>),
/// synced as the board is (WAL, NORMAL). A day's board is small next to the main one (the players
/// of one day), so ranks are counted on the order index instead of kept in memory. One
/// connection, used under a lock.
/// </summary>
internal sealed class SqliteDailyBoards : IDailyBoards, IDisposable
{
    /// <summary>
    /// The key (day, device) is what the upsert in RecordAsync conflicts on, which keeps a device
    /// to one row a day. The script runs at each start, so its tables and index are created only
    /// when absent.
    /// </summary>
    private static readonly string Schema = $"""
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA journal_size_limit = {BoardSchema.JournalSizeLimit};
        CREATE TABLE IF NOT EXISTS daily_scores (
            day     INTEGER NOT NULL,
            device  TEXT    NOT NULL,
            name    TEXT    NOT NULL,
            score   INTEGER NOT NULL,
            arrival INTEGER NOT NULL,
            PRIMARY KEY (day, device)
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS daily_order ON daily_scores (day, score DESC, arrival);
        CREATE TABLE IF NOT EXISTS daily_best (
            day    INTEGER PRIMARY KEY,
            record BLOB    NOT NULL
        );
        """;

    // A row stands ahead of (score, arrival) when its score is higher, or equal and reached first.
    private const string Ahead = "day = $day AND (score > $s OR (score = $s AND arrival < $a))";
    /// <summary>
    /// The mirror of Ahead. A row matches neither condition against its own values: for (50, 3), a
    /// row (50, 2) is ahead and (50, 4) behind, so AroundAsync adds the device's own row itself.
    /// </summary>
    private const string Behind = "day = $day AND (score < $s OR (score = $s AND arrival > $a))";

    private readonly SqliteConnection connection;
    private readonly Lock gate = new();

    public SqliteDailyBoards(string boardPath)
    {
        // Must precede the first connection, because SQLite refuses this configuration once it is
        // initialised.
        SqliteEngine.Configure();
        connection = new SqliteConnection(BoardSchema.ConnectionString(PathFor(boardPath), readOnly: false));
        connection.Open();
        Run(null, Schema);
    }

    /// <summary>The daily boards' file: the board's name with ".daily" before its extension.</summary>
    public static string PathFor(string boardPath)
    {
        // For example, /data/board.db gives /data/board.daily.db, in the same directory.
        string full = Path.GetFullPath(boardPath);
        return Path.Combine(Path.GetDirectoryName(full) ?? "", Path.GetFileNameWithoutExtension(full) + ".daily" + Path.GetExtension(full));
    }

    public ValueTask RecordAsync(DailyEntry entry, DailyRetention retention, CancellationToken cancellationToken)
    {
        // Days are stored as whole day numbers, so the pruning below can compare them as integers.
        int day = entry.Day.DayNumber;
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            // The first kept day itself stays and only earlier days go, from both tables, so no
            // record outlives its day's scores. A null leaves every day in place.
            if (retention.FirstKept is { } first)
            {
                Run(transaction, "DELETE FROM daily_scores WHERE day < $cut", ("$cut", first.DayNumber));
                Run(transaction, "DELETE FROM daily_best WHERE day < $cut", ("$cut", first.DayNumber));
            }
            // The next number within this day, starting at 1. An improved score takes a new one
            // too: after arrivals 1, 2 and 3, the first device's better score gets 4 and stands
            // behind anyone who already had that score.
            long arrival = Scalar(transaction, "SELECT coalesce(max(arrival), 0) + 1 FROM daily_scores WHERE day = $day", ("$day", day));
            // Only a strictly higher score replaces the row. With 40 stored, another 40 changes
            // nothing, so the device keeps its name and its earlier arrival, and the count is 0.
            int changed = Execute(transaction, """
                INSERT INTO daily_scores (day, device, name, score, arrival) VALUES ($day, $d, $n, $s, $a)
                ON CONFLICT (day, device) DO UPDATE SET name = excluded.name, score = excluded.score, arrival = excluded.arrival
                WHERE excluded.score > daily_scores.score
                """, ("$day", day), ("$d", entry.Device), ("$n", entry.Name), ("$s", entry.Score), ("$a", arrival));
            // The arrival belongs to a stored row only if something changed, so that is tested
            // first. No row ahead means this entry now leads the day; one that ties the leader
            // arrived later, finds one row ahead and leaves the stored record alone.
            if (changed > 0 && entry.SharedRecord is { } record
                && Scalar(transaction, $"SELECT count(*) FROM daily_scores WHERE {Ahead}", ("$day", day), ("$s", entry.Score), ("$a", arrival)) == 0)
            {
                Run(transaction, "INSERT OR REPLACE INTO daily_best (day, record) VALUES ($day, $r)", ("$day", day), ("$r", record));
            }
            transaction.Commit();
        }
        return ValueTask.CompletedTask;
    }

    public ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(DateOnly day, int count, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            using var command = Command(null, "SELECT name, score FROM daily_scores WHERE day = $day ORDER BY score DESC, arrival LIMIT $n",
                ("$day", day.DayNumber), ("$n", count));
            return ValueTask.FromResult<IReadOnlyList<LeaderboardRow>>(Rows(command, firstRank: 1));
        }
    }

    public ValueTask<DailyWindow> AroundAsync(DateOnly day, string device, int reach, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            // The device's row is looked up first, because its score and arrival are the point
            // that the rank and both neighbour queries measure from.
            using var own = Command(null, "SELECT name, score, arrival FROM daily_scores WHERE day = $day AND device = $d",
                ("$day", day.DayNumber), ("$d", device));
            LeaderboardRow? mine = null;
            // Not on the board: where a score of 0 would stand, behind every row.
            long arrival = long.MaxValue;
            using (var reader = own.ExecuteReader())
            {
                if (reader.Read())
                {
                    mine = new LeaderboardRow(0, reader.GetString(0), reader.GetInt32(1));
                    arrival = reader.GetInt64(2);
                }
            }
            // One set of values serves the count and both neighbour queries, so they all measure
            // from the same place.
            var key = new (string, object)[] { ("$day", day.DayNumber), ("$s", mine?.Score ?? 0), ("$a", arrival), ("$n", reach) };
            int place = (int)Scalar(null, $"SELECT count(*) FROM daily_scores WHERE {Ahead}", key) + 1;
            // Sorted from the nearest row outwards, so that the limit keeps the closest rows
            // rather than the top of the board; the reversal then restores board order.
            using var nearestAhead = Command(null, $"SELECT name, score FROM daily_scores WHERE {Ahead} ORDER BY score, arrival DESC LIMIT $n", key);
            List<LeaderboardRow> rows = Rows(nearestAhead, 0);
            rows.Reverse();
            // Taken before the own row is added. At place 5 with a reach of 2, the rows ahead are
            // ranks 3 and 4, so numbering starts at 5 - 2 = 3.
            int firstRank = place - rows.Count;
            if (mine is not null)
            {
                rows.Add(mine);
                using var behind = Command(null, $"SELECT name, score FROM daily_scores WHERE {Behind} ORDER BY score DESC, arrival LIMIT $n", key);
                rows.AddRange(Rows(behind, 0));
            }
            // The rows are consecutive on the board, so counting up from the first rank gives each
            // its true rank and replaces the zeros set above.
            return ValueTask.FromResult(new DailyWindow(place, reach, rows.Select((row, i) => row with { Rank = firstRank + i }).ToList()));
        }
    }

    public ValueTask<byte[]?> BestRunAsync(DateOnly day, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            using var command = Command(null, "SELECT record FROM daily_best WHERE day = $day", ("$day", day.DayNumber));
            // A day without a record yields null.
            return ValueTask.FromResult(command.ExecuteScalar() as byte[]);
        }
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// Expects name and score as the first two columns. The rank is computed before the row is
    /// added, so the first row gets firstRank itself; AroundAsync passes 0 because it numbers the
    /// rows later.
    /// </summary>
    private static List<LeaderboardRow> Rows(SqliteCommand command, int firstRank)
    {
        var rows = new List<LeaderboardRow>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new LeaderboardRow(firstRank + rows.Count, reader.GetString(0), reader.GetInt32(1)));
        }
        return rows;
    }

    private long Scalar(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters) =>
        connection.Scalar(transaction, sql, parameters);

    private int Execute(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters) =>
        connection.Execute(transaction, sql, parameters);

    private void Run(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters) =>
        connection.Execute(transaction, sql, parameters);

    private SqliteCommand Command(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters) =>
        connection.Command(transaction, sql, parameters);
}

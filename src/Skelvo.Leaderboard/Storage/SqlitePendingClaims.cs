/*
 * Stores each claim as a device, score and time row, and lets the store add, list and settle them.
 * Add inserts a claim and trims old ones in the same transaction; Waiting applies the lifetime
 * again when reading, so claims that expired since the last Add are left out; Settle deletes what
 * a verified score covers. These three share one connection and therefore take the same gate, and
 * the two writers send their statements through Run. The constructor creates the table and index
 * first, so the other methods can rely on them.
 */
using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Claimed scores waiting for a verified race, in a small SQLite file of their own beside the
/// board's, so their writes never contend with the board's writer. One connection, used under
/// a lock: claims are few (one per submission) and each is a statement or two.
/// </summary>
internal sealed class SqlitePendingClaims : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly PendingPolicy policy;
    private readonly Lock gate = new();

    public SqlitePendingClaims(string boardPath, PendingPolicy policy)
    {
        this.policy = policy;
        // Must come before the connection opens, since SQLite refuses this setting once it is
        // initialised.
        SqliteEngine.Configure();
        connection = new SqliteConnection(BoardSchema.ConnectionString(PathFor(boardPath), readOnly: false));
        connection.Open();
        Execute("""
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS pending (
                device TEXT    NOT NULL,
                score  INTEGER NOT NULL,
                at     INTEGER NOT NULL
            );
            CREATE INDEX IF NOT EXISTS pending_device ON pending (device, at);
            """);
    }

    /// <summary>The claims' file: the board's name with ".pending" before its extension.</summary>
    public static string PathFor(string boardPath)
    {
        string full = Path.GetFullPath(boardPath);
        // For example, "/data/board.db" gives "/data/board.pending.db", and a name without an
        // extension just gains ".pending".
        return Path.Combine(Path.GetDirectoryName(full) ?? "", Path.GetFileNameWithoutExtension(full) + ".pending" + Path.GetExtension(full));
    }

    public void Add(string device, int score, DateTimeOffset now)
    {
        lock (gate)
        {
            // Leaving the block by an exception disposes the transaction uncommitted, which undoes
            // the insert and the trims together.
            using var transaction = connection.BeginTransaction();
            // Inserted before the trims, so the new claim counts towards the device's limit.
            Run(transaction, "INSERT INTO pending (device, score, at) VALUES ($d, $s, $at)", device, score, now.ToUnixTimeMilliseconds());
            // Strictly older than the cut-off, the complement of the >= in Waiting. The score
            // argument is unused here, hence 0.
            Run(transaction, "DELETE FROM pending WHERE device = $d AND at < $at", device, 0, (now - policy.Lifetime).ToUnixTimeMilliseconds());
            // Here $s carries the number of claims to keep, not a score. Equal times fall back to
            // the higher rowid: with a limit of 2 and claims at 10, 20 and 20, the one at 10 goes.
            Run(transaction, """
                DELETE FROM pending WHERE device = $d AND rowid NOT IN
                    (SELECT rowid FROM pending WHERE device = $d ORDER BY at DESC, rowid DESC LIMIT $s)
                """, device, policy.PerDevice, 0);
            // Devices that never come back must not leave their claims for ever.
            Run(transaction, "DELETE FROM pending WHERE rowid IN (SELECT rowid FROM pending WHERE at < $at LIMIT 64)", device, 0,
                (now - policy.Lifetime).ToUnixTimeMilliseconds());
            // The sweep above removes at most 64 expired rows per call, from any device; a larger
            // backlog is left to later calls.
            transaction.Commit();
        }
    }

    public IReadOnlyList<int> Waiting(string device, DateTimeOffset now)
    {
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT score FROM pending WHERE device = $d AND at >= $at ORDER BY score DESC";
            command.Parameters.AddWithValue("$d", device);
            command.Parameters.AddWithValue("$at", (now - policy.Lifetime).ToUnixTimeMilliseconds());
            using var reader = command.ExecuteReader();
            var scores = new List<int>();
            while (reader.Read())
            {
                scores.Add(reader.GetInt32(0));
            }
            return scores;
        }
    }

    /// <summary>
    /// Claims above the verified score stay, still waiting for a race that proves them.
    /// </summary>
    public void Settle(string device, int verifiedScore)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            Run(transaction, "DELETE FROM pending WHERE device = $d AND score <= $s", device, verifiedScore, 0);
            transaction.Commit();
        }
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// Binds $s and $at only when the statement's text contains them, so callers pass 0 for a value
    /// it does not use.
    /// </summary>
    private void Run(SqliteTransaction transaction, string sql, string device, int score, long at)
    {
        using var command = connection.CreateCommand();
        // The provider throws if a command runs without the transaction that is open on its
        // connection.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$d", device);
        if (sql.Contains("$s", StringComparison.Ordinal))
        {
            command.Parameters.AddWithValue("$s", score);
        }
        if (sql.Contains("$at", StringComparison.Ordinal))
        {
            command.Parameters.AddWithValue("$at", at);
        }
        command.ExecuteNonQuery();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>The board's table, its ordering index and the connection settings.</summary>
internal static class BoardSchema
{
    private const int Version = 1;

    /// <summary>The size the write-ahead log is cut back to once it has been copied over.</summary>
    public const long JournalSizeLimit = 16L << 20;

    // Each connection has its own page cache; mapping the file lets all the readers share the
    // system's one copy of the pages instead of each reading and caching them again.
    private const string MapPragma = "PRAGMA mmap_size = 1073741824;";

    // With the file mapped a reader's own cache holds little; a small one keeps many readers cheap.
    private const string ReaderCachePragma = "PRAGMA cache_size = -512;";

    // The order index carries the whole board order, so the top rows and the neighbours of
    // a place are index range scans with a LIMIT, never a sort; it holds the name too, so
    // those rows come from the index alone, without a lookup in the table per row. The first
    // order index, without the name, is dropped (a service of that time recreates it and
    // still works beside this one, so the schema version stays).
    private const string CreateSql = """
        CREATE TABLE IF NOT EXISTS board (
            device  TEXT    NOT NULL PRIMARY KEY,
            name    TEXT    NOT NULL,
            score   INTEGER NOT NULL CHECK (score >= 0),
            reached INTEGER NOT NULL
        );
        DROP INDEX IF EXISTS board_order;
        CREATE INDEX IF NOT EXISTS board_rank ON board (score DESC, reached ASC, name);
        """;

    public static string ConnectionString(string path, bool readOnly) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
        Cache = SqliteCacheMode.Private,
        // The store keeps its own long-lived connections; a closed one must really close
        // its files, so a restarted service or a test can reopen or delete them.
        Pooling = false,
    }.ToString();

    /// <summary>Opens the writing connection, creating the file and the schema on first start.</summary>
    public static SqliteConnection OpenWriter(string path)
    {
        SqliteEngine.Configure();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var connection = new SqliteConnection(ConnectionString(path, readOnly: false));
        connection.Open();
        KeepPlans(connection);
        // WAL lets the readers go on while a submission is written; NORMAL syncs only at
        // checkpoints: a power cut may lose the last submissions but never damages the file.
        // Automatic checkpoints are off: they would run inside a commit (see Checkpointer).
        // A log that has been checkpointed whole is cut back to JournalSizeLimit when it restarts.
        // A batch's pages stay in memory until its commit (no spill into the log midway), so the
        // log is only written, and only started over, at the commit, when no query is reading.
        Execute(connection, $"PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = {JournalSizeLimit}; PRAGMA cache_spill = OFF; {MapPragma}");
        EnsureSchema(connection);
        return connection;
    }

    public static SqliteConnection OpenReader(string path)
    {
        SqliteEngine.Configure();
        var connection = new SqliteConnection(ConnectionString(path, readOnly: true));
        connection.Open();
        KeepPlans(connection);
        Execute(connection, MapPragma + ReaderCachePragma);
        return connection;
    }

    // Without the planner's stability guarantee, a build with STAT4 marks a prepared statement
    // for recompiling whenever a value bound in a range of its WHERE changes, which for the
    // neighbour statement is every request. Our plans are index ranges whatever the values.
    private static void KeepPlans(SqliteConnection connection) =>
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_ENABLE_QPSG, 1, out _);

    private static void EnsureSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using (var read = connection.CreateCommand())
        {
            read.Transaction = transaction;
            read.CommandText = "PRAGMA user_version;";
            var found = Convert.ToInt32(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            if (found > Version)
            {
                throw new InvalidOperationException(
                    $"The leaderboard database has schema version {found}; this service knows version {Version} only.");
            }
        }
        Execute(connection, CreateSql, transaction);
        Execute(connection, $"PRAGMA user_version = {Version};", transaction);
        transaction.Commit();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

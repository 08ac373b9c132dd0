/*
 * Takes uploaded runs through a queue: EnqueueAsync stores a run, TakeAsync leases the oldest free
 * one, and CompleteAsync removes it with its final outcome or ReleaseAsync gives it back. The
 * handle set by TakeAsync is how the last two find the row, so they need a run that came from it.
 * A lease that runs out frees its row without a release. Outcomes stay after the queue row is
 * gone, until Remember prunes them. Upload token hashes share the file and the lock but play no
 * part in the queue.
 */
using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The durable run queue, the uploads' outcomes and the upload tokens in the board's side file
/// (<see cref="SqlitePendingClaims.PathFor"/>), synced as the board is (WAL, NORMAL): a commit
/// survives the process's crash, and a power cut may lose the last ones, never damage the file.
/// One service serves a file, so leases are this process's own: a lease found at start is one of
/// a process that has gone, and is dropped. One connection, used under a lock.
/// </summary>
internal sealed class SqliteRunStore : IRunStore, IDisposable
{
    /// <summary>
    /// A taken_at of 0 marks a free run. AUTOINCREMENT never reuses a seq, so an old handle cannot
    /// reach a later run. The outcomes table needs its rowid, which Remember and OutcomeAsync use
    /// as the order of writing, and its UNIQUE pair, which makes a new outcome replace the old one.
    /// </summary>
    private static readonly string Schema = $"""
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA journal_size_limit = {BoardSchema.JournalSizeLimit};
        CREATE TABLE IF NOT EXISTS run_queue (
            seq         INTEGER PRIMARY KEY AUTOINCREMENT,
            device      TEXT    NOT NULL,
            record_id   TEXT    NOT NULL,
            needs       INTEGER NOT NULL,
            record      BLOB    NOT NULL,
            taken_at    INTEGER NOT NULL DEFAULT 0,
            attempts    INTEGER NOT NULL DEFAULT 0,
            day         INTEGER,
            UNIQUE (device, record_id)
        );
        CREATE TABLE IF NOT EXISTS run_outcomes (
            device    TEXT    NOT NULL,
            record_id TEXT    NOT NULL,
            outcome   TEXT    NOT NULL,
            at        INTEGER NOT NULL,
            UNIQUE (device, record_id)
        );
        CREATE INDEX IF NOT EXISTS run_outcomes_device ON run_outcomes (device);
        CREATE INDEX IF NOT EXISTS run_outcomes_at ON run_outcomes (at);
        CREATE TABLE IF NOT EXISTS upload_tokens (
            device TEXT PRIMARY KEY,
            hash   BLOB NOT NULL
        ) WITHOUT ROWID;
        """;

    private readonly SqliteConnection connection;
    /// <summary>
    /// Dates the outcomes only; leases are measured by the system's tick count.
    /// </summary>
    private readonly TimeProvider clock;
    private readonly Lock gate = new();

    public SqliteRunStore(string boardPath, TimeProvider clock)
    {
        this.clock = clock;
        SqliteEngine.Configure();
        connection = new SqliteConnection(BoardSchema.ConnectionString(SqlitePendingClaims.PathFor(boardPath), readOnly: false));
        connection.Open();
        // The table must exist before its columns are checked, and the day column must be there
        // before any call reads or writes it.
        Run(null, Schema);
        AddDayColumn();
        // Tick counts of an earlier process may come from another system start and mean nothing
        // now. The attempts are kept, so a run that was out when the process died still carries
        // that take.
        Run(null, "UPDATE run_queue SET taken_at = 0 WHERE taken_at <> 0");
    }

    public ValueTask<EnqueueResult> EnqueueAsync(QueuedRun run, int capacity, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            // Asked before the capacity, so a repeated upload to a full queue is told it is
            // already waiting, not that the queue is full. Returning here disposes the transaction
            // uncommitted, with nothing written.
            if (Scalar(transaction, "SELECT count(*) FROM run_queue WHERE device = $d AND record_id = $id", ("$d", run.Device), ("$id", run.Id)) > 0)
            {
                return ValueTask.FromResult(EnqueueResult.AlreadyWaiting);
            }
            // Leased runs keep their rows until completed, so they count too: with a capacity of
            // 100, 90 waiting and 10 taken leave no room.
            if (Scalar(transaction, "SELECT count(*) FROM run_queue") >= capacity)
            {
                return ValueTask.FromResult(EnqueueResult.Full);
            }
            // A run for the main board has no day and is stored as NULL, which needs DBNull
            // because a plain null is not accepted as a parameter value.
            Run(transaction, "INSERT INTO run_queue (device, record_id, needs, record, day) VALUES ($d, $id, $n, $r, $day)",
                ("$d", run.Device), ("$id", run.Id), ("$n", run.Needs), ("$r", run.Record), ("$day", (object?)run.Day?.DayNumber ?? DBNull.Value));
            // Written in the same transaction, so a queued run can be asked about at once. It
            // replaces any earlier outcome of the same record.
            Remember(transaction, run.Device, run.Id, "queued");
            transaction.Commit();
            return ValueTask.FromResult(EnqueueResult.Queued);
        }
    }

    public ValueTask<QueuedRun?> TakeAsync(string consumer, TimeSpan lease, CancellationToken cancellationToken)
    {
        // Milliseconds since the system started, never 0: this process's own clock, as its leases are.
        long now = Environment.TickCount64 + 1;
        lock (gate)
        {
            // Choosing and marking are one statement, so no run is handed out twice within its
            // lease. At tick 60,001 with a lease of 30,000 ms, the limit is 30,001, and a run
            // taken then or earlier is free again. The attempts returned include this take, so a
            // first take reads 1.
            using var command = Command(null, """
                UPDATE run_queue SET taken_at = $now, attempts = attempts + 1
                WHERE seq = (SELECT seq FROM run_queue WHERE taken_at = 0 OR taken_at <= $expired ORDER BY seq LIMIT 1)
                RETURNING seq, device, record_id, needs, record, attempts, day
                """, ("$now", now), ("$expired", now - (long)lease.TotalMilliseconds));
            using var reader = command.ExecuteReader();
            // Columns are read by their position in RETURNING, so the two must change together. No
            // free run gives null.
            QueuedRun? run = reader.Read()
                ? new QueuedRun(reader.GetString(1), reader.GetString(2), reader.GetInt32(3), (byte[])reader.GetValue(4))
                {
                    Handle = reader.GetInt64(0).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    Attempts = reader.GetInt32(5),
                    Day = reader.IsDBNull(6) ? null : DateOnly.FromDayNumber(reader.GetInt32(6)),
                }
                : null;
            return ValueTask.FromResult(run);
        }
    }

    /// <summary>
    /// The removal and the outcome commit together, so a crash cannot leave a run gone while its
    /// outcome still says queued. If the row is already gone, the delete does nothing and the
    /// outcome is still written.
    /// </summary>
    public ValueTask CompleteAsync(QueuedRun run, string outcome, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            Run(transaction, "DELETE FROM run_queue WHERE seq = $seq", ("$seq", Sequence(run)));
            Remember(transaction, run.Device, run.Id, outcome);
            transaction.Commit();
        }
        return ValueTask.CompletedTask;
    }

    public ValueTask ReleaseAsync(QueuedRun run, string consumer, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            // Takes back the attempt that TakeAsync counted, so 3 becomes 2 and a handed-back run
            // is not charged for it. The seq is unchanged, so the run returns to its old place in
            // the queue, ahead of later uploads.
            Run(null, "UPDATE run_queue SET taken_at = 0, attempts = max(0, attempts - 1) WHERE seq = $seq", ("$seq", Sequence(run)));
        }
        return ValueTask.CompletedTask;
    }

    public ValueTask<RunOutcome?> OutcomeAsync(string device, string? id, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            // Without an id the device's last written outcome is meant, which is the one with the
            // highest rowid. Null comes back when nothing matches, also once an outcome has been
            // pruned.
            using var command = id is null
                ? Command(null, "SELECT record_id, outcome FROM run_outcomes WHERE device = $d ORDER BY rowid DESC LIMIT 1", ("$d", device))
                : Command(null, "SELECT record_id, outcome FROM run_outcomes WHERE device = $d AND record_id = $id", ("$d", device), ("$id", id));
            using var reader = command.ExecuteReader();
            return ValueTask.FromResult(reader.Read() ? new RunOutcome(reader.GetString(0), reader.GetString(1)) : null);
        }
    }

    public ValueTask<bool> AddTokenAsync(string device, byte[] tokenHash, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            // The first token of a device stands: a second insert changes no row and returns
            // false, leaving the stored hash as it was.
            using var command = Command(null, "INSERT INTO upload_tokens (device, hash) VALUES ($d, $h) ON CONFLICT DO NOTHING",
                ("$d", device), ("$h", tokenHash));
            return ValueTask.FromResult(command.ExecuteNonQuery() == 1);
        }
    }

    public ValueTask<byte[]?> TokenAsync(string device, CancellationToken cancellationToken)
    {
        lock (gate)
        {
            using var command = Command(null, "SELECT hash FROM upload_tokens WHERE device = $d", ("$d", device));
            // Null when the device has no token.
            return ValueTask.FromResult(command.ExecuteScalar() as byte[]);
        }
    }

    public void Dispose() => connection.Dispose();

    // A side file made before daily boards has a queue without the day; its waiting records are main races.
    private void AddDayColumn()
    {
        // SQLite has no ADD COLUMN IF NOT EXISTS, so the column is looked up first. Existing rows
        // get NULL, which TakeAsync reads as the main board.
        if (Scalar(null, "SELECT count(*) FROM pragma_table_info('run_queue') WHERE name = 'day'") == 0)
        {
            Run(null, "ALTER TABLE run_queue ADD COLUMN day INTEGER");
        }
    }

    // The newest outcome of a device is its last row; a replaced row is a new one.
    private void Remember(SqliteTransaction transaction, string device, string id, string outcome)
    {
        // Milliseconds as a long, also for the age limit below: 30 days are 2,592,000,000 ms, more
        // than an int holds.
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // REPLACE deletes the old row and inserts one with a new, higher rowid. An upsert that
        // updated in place would keep the old rowid, and the device's latest outcome would no
        // longer be its last row.
        Run(transaction, "INSERT OR REPLACE INTO run_outcomes (device, record_id, outcome, at) VALUES ($d, $id, $o, $at)",
            ("$d", device), ("$id", id), ("$o", outcome), ("$at", now));
        // Runs after the insert, so the new outcome is among those kept: with 8 per device, the
        // ninth pushes out the oldest.
        Run(transaction, """
            DELETE FROM run_outcomes WHERE device = $d AND rowid NOT IN
                (SELECT rowid FROM run_outcomes WHERE device = $d ORDER BY rowid DESC LIMIT $keep)
            """, ("$d", device), ("$keep", OutcomePolicy.PerDevice));
        // Devices that never come back must not leave their outcomes for ever.
        Run(transaction, "DELETE FROM run_outcomes WHERE rowid IN (SELECT rowid FROM run_outcomes WHERE at < $cut LIMIT 64)",
            ("$cut", now - (long)OutcomePolicy.Lifetime.TotalMilliseconds));
    }

    /// <summary>
    /// Reads back the seq that TakeAsync wrote into the handle, with the same invariant culture.
    /// </summary>
    private static long Sequence(QueuedRun run) => long.Parse(run.Handle, System.Globalization.CultureInfo.InvariantCulture);

    private long Scalar(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters) =>
        connection.Scalar(transaction, sql, parameters);

    private void Run(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters) =>
        connection.Execute(transaction, sql, parameters);

    private SqliteCommand Command(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters) =>
        connection.Command(transaction, sql, parameters);
}

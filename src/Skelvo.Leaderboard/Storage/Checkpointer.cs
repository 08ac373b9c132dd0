using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file on a connection and thread of its
/// own. A checkpoint syncs the disk and may take a good fraction of a second; run by the
/// writer, or automatically inside a commit, it would hold up every submission meanwhile.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    // Past this the log is copied over and cut back even if it must wait for readers.
    private const long TruncateAbove = BoardSchema.JournalSizeLimit;

    private readonly SqliteConnection connection;
    private readonly string logPath;
    private readonly SemaphoreSlim requested = new(0, 1);
    private readonly Thread thread;
    private volatile bool stopping;

    public Checkpointer(string path)
    {
        connection = new SqliteConnection(BoardSchema.ConnectionString(path, readOnly: false));
        connection.Open();
        logPath = path + "-wal";
        using (var wait = connection.CreateCommand())
        {
            // TRUNCATE waits for the readers of the log to finish; theirs are short reads.
            wait.CommandText = "PRAGMA busy_timeout = 5000;";
            wait.ExecuteNonQuery();
        }
        thread = new Thread(Run) { IsBackground = true, Name = "leaderboard checkpoint" };
        thread.Start();
    }

    /// <summary>Asks for a checkpoint soon; requests made while one is pending are merged.</summary>
    public void Request()
    {
        try
        {
            requested.Release();
        }
        catch (SemaphoreFullException)
        {
        }
    }

    /// <summary>Runs a last checkpoint, so a stopped service leaves everything in the database file.</summary>
    public void Dispose()
    {
        stopping = true;
        Request();
        thread.Join();
        Checkpoint("TRUNCATE");
        connection.Dispose();
        requested.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            requested.Wait();
            if (stopping)
            {
                return;
            }
            // A passive checkpoint never waits, but while readers are always about it never
            // gets to restart the log either, which then grows without end. Past the limit the
            // checkpoint waits for the readers of the log to finish, then cuts it to nothing.
            Checkpoint("PASSIVE");
            if (LogLength() > TruncateAbove)
            {
                Checkpoint("TRUNCATE");
            }
        }
    }

    private long LogLength()
    {
        var log = new FileInfo(logPath);
        return log.Exists ? log.Length : 0;
    }

    private void Checkpoint(string mode)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA wal_checkpoint({mode});";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A checkpoint that cannot run now loses nothing: the log keeps every commit,
            // and the next request or the next start copies it over.
        }
    }
}

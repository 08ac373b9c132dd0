using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file on a connection and thread of its
/// own. A checkpoint syncs the disk and may take a good fraction of a second; run by the
/// writer, or automatically inside a commit, it would hold up every submission meanwhile.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SemaphoreSlim requested = new(0, 1);
    private readonly Thread thread;
    private volatile bool stopping;

    public Checkpointer(string path)
    {
        connection = new SqliteConnection(BoardSchema.ConnectionString(path, readOnly: false));
        connection.Open();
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
            Checkpoint("PASSIVE");
        }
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

using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Skelvo.Leaderboard.Storage;

/// <summary>Process-wide SQLite settings, applied once before the first connection opens.</summary>
internal static class SqliteEngine
{
    private static readonly Lazy<int> Configured = new(ApplyOnce, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void Configure() => _ = Configured.Value;

    private static int ApplyOnce()
    {
        // Creating a connection object loads the native library without initialising it.
        using (new SqliteConnection())
        {
        }
        // Memory accounting takes one global mutex on every allocation; with many reading
        // connections busy at once it costs more than all the queries. If SQLite was already
        // initialised by someone else in this process the call is refused, which is harmless.
        return raw.sqlite3_config(raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }
}

/*
 * Builds a parameterised SQLite command through one shared method, then runs and disposes it for a
 * row count or a single number.
 */
using Microsoft.Data.Sqlite;

namespace Skelvo.Leaderboard.Storage;

/// <summary>One statement with named parameters, in a transaction or none: how the side files' stores speak to SQLite.</summary>
internal static class SqliteStatements
{
    /// <summary>
    /// The caller owns the returned command and must dispose it.
    /// </summary>
    public static SqliteCommand Command(this SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        // SQLite's provider refuses to execute a command without the connection's open
        // transaction, so callers inside one must pass it.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            // A SQL NULL has to be passed as DBNull.Value.
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }

    public static int Execute(this SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.Command(transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    public static long Scalar(this SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.Command(transaction, sql, parameters);
        // No row gives null, which converts to 0; a NULL column gives DBNull, which throws
        // InvalidCastException.
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}

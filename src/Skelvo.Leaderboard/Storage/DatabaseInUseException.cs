namespace Skelvo.Leaderboard.Storage;

/// <summary>Another leaderboard service already serves this database file.</summary>
internal sealed class DatabaseInUseException(string databasePath, Exception inner)
    : IOException($"the database {databasePath} is in use by another leaderboard service; one file is served by one process at a time", inner);

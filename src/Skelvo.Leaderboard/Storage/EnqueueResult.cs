namespace Skelvo.Leaderboard.Storage;

/// <summary>What became of a record handed to the durable queue.</summary>
internal enum EnqueueResult
{
    /// <summary>Written; it waits for a worker.</summary>
    Queued,

    /// <summary>The same record of the same device was already waiting: it is not queued twice.</summary>
    AlreadyWaiting,

    /// <summary>The queue holds as many records as it may; nothing was written.</summary>
    Full,
}

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Where uploaded race records wait for a worker, what became of them, and the devices' upload
/// tokens, kept by the store beside the board so that a record acknowledged to the game is never
/// lost to a stop or a crash. A record is taken under a lease: until it is completed, or held for
/// longer than the lease a worker asking for records gives (every instance gives the same), no
/// other worker (of this instance or another on the same store) takes it.
/// </summary>
internal interface IRunStore
{
    /// <summary>Writes the record durably and its outcome as "queued", unless the queue already holds <paramref name="capacity"/> records.</summary>
    ValueTask<EnqueueResult> EnqueueAsync(QueuedRun run, int capacity, CancellationToken cancellationToken);

    /// <summary>
    /// The oldest record no worker holds (one held for longer than <paramref name="lease"/> counts
    /// as held by none: its worker has gone), now held by <paramref name="consumer"/>; null when none waits.
    /// </summary>
    ValueTask<QueuedRun?> TakeAsync(string consumer, TimeSpan lease, CancellationToken cancellationToken);

    /// <summary>The record is done with: it leaves the queue and <paramref name="outcome"/> becomes its outcome, in one step.</summary>
    ValueTask CompleteAsync(QueuedRun run, string outcome, CancellationToken cancellationToken);

    /// <summary>A taken record is given back unfinished (the service is stopping): the next take may have it at once, and this take does not count.</summary>
    ValueTask ReleaseAsync(QueuedRun run, string consumer, CancellationToken cancellationToken);

    /// <summary>The outcome of the device's record <paramref name="id"/>, or with a null id of its latest upload; null when none is kept.</summary>
    ValueTask<RunOutcome?> OutcomeAsync(string device, string? id, CancellationToken cancellationToken);

    /// <summary>Keeps the hash of the device's upload token; false, changing nothing, when the device already has one.</summary>
    ValueTask<bool> AddTokenAsync(string device, byte[] tokenHash, CancellationToken cancellationToken);

    /// <summary>The hash of the device's upload token, or null when it has none.</summary>
    ValueTask<byte[]?> TokenAsync(string device, CancellationToken cancellationToken);
}

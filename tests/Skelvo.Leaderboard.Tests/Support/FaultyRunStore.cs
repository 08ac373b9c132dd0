/*
 * Stands in front of a real IRunStore and makes its calls fail for as long as the switch says so,
 * passing them on with the same arguments otherwise.
 */
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>The real run store, failing every call while its <see cref="FaultyStore"/> fails.</summary>
internal sealed class FaultyRunStore(IRunStore inner, Func<bool> failing) : IRunStore
{
    /// <summary>
    /// Check either returns true or throws, so the default after the colon is never returned; it is
    /// there because the conditional needs a second value. A failing enqueue therefore shows as an
    /// exception, not as a default EnqueueResult.
    /// </summary>
    public ValueTask<EnqueueResult> EnqueueAsync(QueuedRun run, int capacity, CancellationToken cancellationToken) =>
        Check() ? inner.EnqueueAsync(run, capacity, cancellationToken) : default;

    public ValueTask<QueuedRun?> TakeAsync(string consumer, TimeSpan lease, CancellationToken cancellationToken) =>
        Check() ? inner.TakeAsync(consumer, lease, cancellationToken) : default;

    public ValueTask CompleteAsync(QueuedRun run, string outcome, CancellationToken cancellationToken) =>
        Check() ? inner.CompleteAsync(run, outcome, cancellationToken) : default;

    public ValueTask ReleaseAsync(QueuedRun run, string consumer, CancellationToken cancellationToken) =>
        Check() ? inner.ReleaseAsync(run, consumer, cancellationToken) : default;

    public ValueTask<RunOutcome?> OutcomeAsync(string device, string? id, CancellationToken cancellationToken) =>
        Check() ? inner.OutcomeAsync(device, id, cancellationToken) : default;

    public ValueTask<bool> AddTokenAsync(string device, byte[] tokenHash, CancellationToken cancellationToken) =>
        Check() ? inner.AddTokenAsync(device, tokenHash, cancellationToken) : default;

    public ValueTask<byte[]?> TokenAsync(string device, CancellationToken cancellationToken) =>
        Check() ? inner.TokenAsync(device, cancellationToken) : default;

    /// <summary>
    /// Evaluated before the inner call starts, so a failure leaves the queue, outcomes and tokens
    /// untouched, and it is thrown at the call and not on await.
    /// </summary>
    private bool Check() => failing() ? throw new IOException("disk I/O error") : true;
}

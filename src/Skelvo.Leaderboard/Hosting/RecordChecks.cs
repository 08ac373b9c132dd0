namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Turns for the checks an upload waits for. A check unpacks the record, and a record of a few
/// hundred bytes may unpack to 16 MiB, with the decoder's window as large again, so what bounds
/// these turns is memory, not cores: a flood of such records holds at most this many at once,
/// and <see cref="CheckMemory"/> collects what they leave. An upload that finds every turn taken
/// waits <see cref="Patience"/> for one, then is answered 503 with Retry-After; queries never
/// wait here.
/// </summary>
internal sealed class RecordChecks(int atOnce, CheckMemory memory)
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    // Never disposed: it is only waited on asynchronously, so it holds no wait handle.
    private readonly SemaphoreSlim turns = new(atOnce, atOnce);

    /// <summary>
    /// Runs <paramref name="check"/> (synchronous: what it allocates is counted on its thread) in a
    /// turn; <c>Ran</c> is false when no turn came within <see cref="Patience"/>.
    /// </summary>
    public async Task<(bool Ran, T? Result)> RunAsync<T>(Func<T> check, CancellationToken cancellationToken)
    {
        if (!await turns.WaitAsync(Patience, cancellationToken))
        {
            return (false, default);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            return (true, check());
        }
        finally
        {
            memory.Checked(GC.GetAllocatedBytesForCurrentThread() - before);
            turns.Release();
        }
    }
}

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// An uploaded race record waiting to be re-run: the device it came from, its identity (see
/// <see cref="Verification.RunIdentity"/>), the verified best its boat needs, the record itself.
/// A record taken by a worker also carries the store's own <see cref="Handle"/> for it and how
/// many times it has been taken (a record that keeps taking its worker down is refused).
/// </summary>
internal sealed record QueuedRun(string Device, string Id, int Needs, byte[] Record)
{
    /// <summary>The day whose board the record goes to once verified, or null for the main board.</summary>
    public DateOnly? Day { get; init; }

    public string Handle { get; init; } = "";

    public int Attempts { get; init; }
}

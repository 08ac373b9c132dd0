using Skelvo.Platform.Runs;

namespace Skelvo.Verification;

/// <summary>
/// What a service asks of the verifier, in the service's own process: the checks made while an
/// upload waits, and the re-run. Each re-run has a fresh engine of its own, so callers may
/// re-run records on as many threads at once as they like; the service bounds that by its
/// workers.
/// </summary>
public static class RaceVerifier
{
    /// <summary>The build records must come from.</summary>
    public static byte[] Build => RaceReplay.Build;

    /// <summary>The checks made before a record is queued: it reads, is of this build and in the standard step; and whose it is and what its boat needs.</summary>
    public static UploadFacts Check(ReadOnlyMemory<byte> bytes) => UploadFacts.Of(bytes.Span);

    /// <summary>The record as the service serves it to other players: the device's identity removed (see <see cref="SharedRun"/>).</summary>
    public static byte[] Shareable(byte[] record) => SharedRun.Of(record);

    /// <summary>Re-runs a record; a fault in the game while it plays is the record's refusal, never the caller's.</summary>
    public static RaceVerdict Verify(byte[] record, string? device, TimeSpan budget)
    {
        try
        {
            return RaceReplay.Verify(record, device, budget);
        }
        catch (Exception e)
        {
            return RaceVerdict.Refused("the race could not be played again: " + e.GetType().Name);
        }
    }
}

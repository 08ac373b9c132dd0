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

    /// <summary>The checks made before a record is queued: it reads, it is of this build and of this device. Null when it passes.</summary>
    public static string? Check(ReadOnlyMemory<byte> bytes, string device)
    {
        RunRecord record;
        try
        {
            record = RunRecordFormat.Read(bytes.Span);
        }
        catch (RunRecordException e)
        {
            return e.Message;
        }
        if (RaceReplay.CheckBuild(record) is string problem)
        {
            return problem;
        }
        return record.Device == device ? null : "the record was made on another device";
    }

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

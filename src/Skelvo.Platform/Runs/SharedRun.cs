namespace Skelvo.Platform.Runs;

/// <summary>
/// A record as other players get it: the same race with its device's identity replaced by
/// <see cref="Device"/>, which no device can have (the service takes device identifiers of letters,
/// digits, ".", "_" and "-" only). Nothing else in a record names the player: the upload token
/// travels beside a record, never in it. The device plays no part in a race, so a shared record
/// re-runs exactly as the original.
/// </summary>
public static class SharedRun
{
    public const string Device = "(removed)";

    public static RunRecord Of(RunRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return new RunRecord
        {
            Build = record.Build,
            Platform = record.Platform,
            Device = Device,
            Seed = record.Seed,
            Clock = record.Clock,
            StepTime = record.StepTime,
            Context = record.Context,
            Claim = record.Claim,
            FrameCount = record.FrameCount,
            Frames = record.Frames,
        };
    }

    /// <summary>The shared form of a record file; throws <see cref="RunRecordException"/> for one that does not read.</summary>
    public static byte[] Of(byte[] record) => RunRecordFormat.Write(Of(RunRecordFormat.Read(record)));
}

using Skelvo.Game.Frontend;
using Skelvo.Game.Race;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification;

/// <summary>
/// What an uploaded record says before it is re-run: the device that made it and the best score
/// that device must have had for the game to let it race the record's boat (the boat selection's
/// unlock score), or <see cref="Problem"/>, why it is no record of this build to re-run.
/// </summary>
public sealed record UploadFacts(string Device, int NeedsBest, string? Problem)
{
    /// <summary>Reads the record and checks its build; never throws for what the record holds.</summary>
    public static UploadFacts Of(ReadOnlySpan<byte> bytes)
    {
        RunRecord record;
        try
        {
            record = RunRecordFormat.Read(bytes);
        }
        catch (RunRecordException e)
        {
            return Refused(e.Message);
        }
        if ((RaceReplay.CheckBuild(record) ?? RaceReplay.CheckStep(record)) is string problem)
        {
            return Refused(problem);
        }
        int boat = record.ContextValue(RaceRun.Boat);
        return boat >= 0 && boat < selectCar.Thresholds.Count
            ? new UploadFacts(record.Device, selectCar.Thresholds[boat], null)
            : Refused($"the record's boat {boat} is none of the game's {selectCar.Thresholds.Count} boats");
    }

    private static UploadFacts Refused(string problem) => new("", 0, problem);
}

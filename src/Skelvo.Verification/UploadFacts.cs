using Skelvo.Game.Frontend;
using Skelvo.Game.Race;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification;

/// <summary>
/// What an uploaded record says before it is re-run: the device that made it and the best score
/// that device must have had for the game to let it race the record's boat (the boat selection's
/// unlock score), or <see cref="Problem"/>, why it is no record of this build to re-run. A race of
/// a day's course names its <see cref="Day"/>; whether <see cref="Seed"/> is that day's the service decides.
/// </summary>
public sealed record UploadFacts(string Device, int NeedsBest, string? Problem)
{
    /// <summary>The day whose course the record raced, or null for the main race.</summary>
    public DateOnly? Day { get; init; }

    public int Seed { get; init; }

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
        if (boat < 0 || boat >= selectCar.Thresholds.Count)
        {
            return Refused($"the record's boat {boat} is none of the game's {selectCar.Thresholds.Count} boats");
        }
        if (DailyProblem(record) is string daily)
        {
            return Refused(daily);
        }
        return new UploadFacts(record.Device, selectCar.Thresholds[boat], null) { Day = RaceRun.DayOf(record), Seed = record.Seed };
    }

    /// <summary>A race of a day's course names a real day and starts where the course starts, in the first theme.</summary>
    private static string? DailyProblem(RunRecord record)
    {
        if (!record.Context.Any(entry => entry.Key == RaceRun.Daily))
        {
            return null;
        }
        int number = record.ContextValue(RaceRun.Daily);
        if (DailyCourse.FromNumber(number) is null)
        {
            return $"the record's daily course {number} names no day";
        }
        return record.ContextValue(RaceRun.Theme) == 1 && record.ContextValue(RaceRun.ThemeIntro) == 1
            ? null
            : "a race of the daily course starts in its first theme";
    }

    private static UploadFacts Refused(string problem) => new("", 0, problem);
}

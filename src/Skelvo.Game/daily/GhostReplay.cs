using System.Numerics;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Daily;

/// <summary>
/// Turns a record of the day's course into a <see cref="GhostTrack"/>: the record is checked as
/// the service would (this build, the standard step, the day's course and seed, a device it may
/// come from) and replayed headless in an engine of its own, the boat sampled after every step;
/// only a replay that ends exactly as the record claims gives a track, so a ghost whose record does
/// not verify here is never shown. Runs off the game thread.
/// </summary>
public static class GhostReplay
{
    /// <summary>The outcome of preparing a ghost: its track, or why there is none.</summary>
    public sealed record Result(GhostTrack? Track, string Reason);

    /// <param name="devices">The devices the record may name: this device for its own best, <see cref="SharedRun.Device"/> for the day's best downloaded.</param>
    public static Result Prepare(byte[] bytes, DateOnly day, params string[] devices)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        RunRecord record;
        try
        {
            record = RunRecordFormat.Read(bytes);
        }
        catch (RunRecordException e)
        {
            return new Result(null, e.Message);
        }
        return Problem(record, day, devices) is string problem ? new Result(null, problem) : Replay(record);
    }

    private static string? Problem(RunRecord record, DateOnly day, string[] devices)
    {
        if (!record.Build.AsSpan().SequenceEqual(BuildIdentity.Of(typeof(RaceRun).Assembly)))
        {
            return "recorded by another build";
        }
        if (BitConverter.SingleToUInt32Bits(record.StepTime) != BitConverter.SingleToUInt32Bits(Engine.StandardStepTime))
        {
            return "not raced in the standard step";
        }
        if (RaceRun.DayOf(record) != day || record.Seed != DailyCourse.SeedOf(day))
        {
            return $"not a race of the course of {DailyCourse.Text(day)}";
        }
        return devices.Contains(record.Device) ? null : "made on another device";
    }

    private static Result Replay(RunRecord record)
    {
        using var host = new HeadlessHost(seed: record.Seed, platform: record.Platform);
        GameScenes.RegisterAll(host.Engine.Scenes);
        RunPlayer player = RaceRun.Replay(host.Engine, record, now: true);
        var positions = new Vector3[record.FrameCount];
        var rotations = new Quaternion[record.FrameCount];
        var scores = new int[record.FrameCount];
        GameObject? boat = null;
        for (int step = 0; !player.Finished; step++)
        {
            host.Engine.Step();
            boat ??= host.FindWithTag("mycar");
            positions[step] = boat?.Transform.Position ?? Vector3.Zero;
            rotations[step] = boat?.Transform.Rotation ?? Quaternion.Identity;
            scores[step] = host.Engine.core.scores;
        }
        return player.Reproduced
            ? new Result(new GhostTrack(record.ContextValue(RaceRun.Boat), positions, rotations, scores), "reproduced")
            : new Result(null, "its replay here does not end as it claims");
    }
}

using System.Diagnostics;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification;

/// <summary>
/// Re-runs a race record headless, in the real race scene, and says what the race really
/// scored. Each re-run has an engine of its own, and with it the game's state, so records can
/// be re-run on several threads at once.
/// </summary>
public static class RaceReplay
{
    private const int BudgetCheckEvery = 600;

    /// <summary>The build this verifier re-runs; records of any other are refused.</summary>
    public static byte[] Build { get; } = BuildIdentity.Of(typeof(RaceRun).Assembly);

    /// <summary>Reads and re-runs a record; never throws for what the record holds.</summary>
    public static RaceVerdict Verify(byte[] bytes, string? device, TimeSpan budget)
    {
        RunRecord record;
        try
        {
            record = RunRecordFormat.Read(bytes);
        }
        catch (RunRecordException e)
        {
            return RaceVerdict.Refused(e.Message);
        }
        return Verify(record, device, budget);
    }

    public static RaceVerdict Verify(RunRecord record, string? device, TimeSpan budget)
    {
        ArgumentNullException.ThrowIfNull(record);
        int claimed = record.Claim.Score;
        if (CheckBuild(record) is string buildProblem)
        {
            return RaceVerdict.Refused(buildProblem, claimed);
        }
        if (CheckStep(record) is string stepProblem)
        {
            return RaceVerdict.Refused(stepProblem, claimed);
        }
        if (device is not null && record.Device != device)
        {
            return RaceVerdict.Refused("the record was made on another device", claimed);
        }
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(seed: record.Seed, platform: record.Platform);
        GameScenes.RegisterAll(host.Engine.Scenes);
        RunPlayer player = RaceRun.Replay(host.Engine, record, now: true);
        while (!player.Finished)
        {
            host.Engine.Step();
            if (player.FramesPlayed % BudgetCheckEvery == 0 && clock.Elapsed > budget)
            {
                return RaceVerdict.Refused($"verification took longer than {budget.TotalSeconds:0.#} s", claimed);
            }
        }
        return Judge(record, player);
    }

    /// <summary>Null when the record moved in the engine's standard steps, else why not: a race's score depends on its step.</summary>
    public static string? CheckStep(RunRecord record) =>
        BitConverter.SingleToUInt32Bits(record.StepTime) == BitConverter.SingleToUInt32Bits(Engine.StandardStepTime)
            ? null
            : $"raced in steps of {record.StepTime.ToString("R", System.Globalization.CultureInfo.InvariantCulture)} s; races are verified in steps of 1/60 s";

    /// <summary>Null when the record was made by this build, else why not.</summary>
    public static string? CheckBuild(RunRecord record) =>
        record.Build.AsSpan().SequenceEqual(Build)
            ? null
            : $"recorded by build {BuildIdentity.Describe(record.Build)}, this service re-runs build {BuildIdentity.Describe(Build)}";

    private static RaceVerdict Judge(RunRecord record, RunPlayer player)
    {
        RunClaim claim = record.Claim;
        if (player.Outcome is not RunClaim outcome)
        {
            return RaceVerdict.Refused("played again, the race does not end in a crash", claim.Score);
        }
        bool reproduced = player.Reproduced;
        string reason = reproduced
            ? "reproduced"
            : $"not reproduced: claimed {claim.Score} at frame {claim.CrashFrame}, played again {outcome.Score} at frame {outcome.CrashFrame}";
        return new RaceVerdict(true, reproduced, outcome.Score, claim.Score, outcome.CrashFrame, outcome.BoatPosition, reason);
    }
}

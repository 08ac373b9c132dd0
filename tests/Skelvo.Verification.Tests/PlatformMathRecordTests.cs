using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>
/// Bot races recorded by the build before the simulation had its own math (format 2, on Linux x64)
/// play out to the same bits with it: where the platform's functions gave the correctly rounded
/// result, the races are the same. Run on another processor, this is a race recorded on x64 re-run there.
/// </summary>
public sealed class PlatformMathRecordTests
{
    public static TheoryData<string> Records() => new(
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Records"), "platform-math-*.run").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Records))]
    public void A_race_recorded_with_the_platforms_math_re_runs_to_the_same_bits(string file)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Records", file));
        Assert.Equal(2, bytes[4] | bytes[5] << 8);
        RunRecord record = RunRecordFormat.Read(RecordEditor.AsVersion(bytes, RunRecordFormat.Version));

        using var host = new HeadlessHost(seed: record.Seed, platform: record.Platform);
        GameScenes.RegisterAll(host.Engine.Scenes);
        RunPlayer player = RaceRun.Replay(host.Engine, record, now: true);
        while (!player.Finished)
        {
            host.Engine.Step();
        }

        Assert.False(player.Diverged);
        Assert.NotNull(player.Outcome);
        RunClaim outcome = player.Outcome.Value;
        Assert.Equal(record.Claim.Score, outcome.Score);
        Assert.Equal(record.Claim.CrashFrame, outcome.CrashFrame);
        Assert.Equal(Bits(record.Claim.BoatPosition), Bits(outcome.BoatPosition));
        Assert.Equal(BitConverter.DoubleToInt64Bits(record.Claim.Clock), BitConverter.DoubleToInt64Bits(outcome.Clock));
    }

    private static uint[] Bits(System.Numerics.Vector3 v) =>
        [BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z)];
}

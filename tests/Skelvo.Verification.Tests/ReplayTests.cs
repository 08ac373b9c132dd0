/*
 * Races driven by RaceBot are recorded, written to bytes and played again, and the second run has
 * to match the first. Most checks go through RunRecordFormat.Write and a Verify call, then compare
 * the verdict with the record's own claim. One test replays inside a HeadlessHost instead, to see
 * what live input does once the recorded frames are used up. The last two guard the comparison
 * itself: races have to differ from one another, and several verifications running at once must
 * not mix their results.
 */
using Skelvo.Platform.Hosting;
using Skelvo.Game.Scenes;
using Skelvo.Game.Race;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>A race re-run from its record ends exactly as it did: same score, same crash frame, same boat position.</summary>
public sealed class ReplayTests
{
    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(5);

    public static TheoryData<int, int, RuntimePlatform> Races()
    {
        // Five boats with four desktop seeds and one Android seed give 25 races. The boat number
        // is added to the seed so that no two boats share one: seed 11 becomes 11 for boat 0 and
        // 15 for boat 4.
        var data = new TheoryData<int, int, RuntimePlatform>();
        for (int boat = 0; boat < 5; boat++)
        {
            foreach (int seed in new[] { 11, 2024, 77777, 31337 })
            {
                data.Add(seed + boat, boat, RuntimePlatform.Desktop);
            }
            data.Add(900 + boat, boat, RuntimePlatform.Android);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void A_bot_race_re_run_from_its_record_ends_the_same(int seed, int boat, RuntimePlatform platform)
    {
        RunRecord record = RaceBot.Race(seed, boat, platform);
        Assert.Equal(boat, record.ContextValue("car_selected"));
        // Frames count from zero, so a race of 900 frames has to claim its crash on frame 899: the
        // recording stops at the crash.
        Assert.Equal(record.FrameCount - 1, record.Claim.CrashFrame);

        // Through the file format, as the service receives it.
        RaceVerdict verdict = RaceReplay.Verify(RunRecordFormat.Write(record), record.Device, Budget);

        Assert.True(verdict.Reproduced, verdict.Reason);
        Assert.Equal(record.Claim.Score, verdict.Score);
        Assert.Equal(record.Claim.CrashFrame, verdict.CrashFrame);
        Assert.Equal(record.Claim.BoatPosition, verdict.BoatPosition);
    }

    [Fact]
    public void After_its_last_frame_a_record_plays_out_with_the_players_input_still_ignored()
    {
        RunRecord record = RaceBot.Race(5, 0);
        // The host is seeded with 1 and the race with 5, so matching seeds cannot be what carries
        // the race to its end.
        using var host = new HeadlessHost(seed: 1);
        GameScenes.RegisterAll(host.Engine.Scenes);
        RaceRun.Replay(host.Engine, record, now: true);
        // The bound of ten steps past the recorded frames makes a replay that never finishes fail
        // here instead of running on.
        Assert.True(host.StepUntil(() => host.Engine.Player!.Finished, record.FrameCount + 10));

        // The watcher clicks, steers and presses back while the crash plays out.
        host.TouchDown(240, 700);
        host.MouseX(5f);
        host.PressKey(Key.Escape);
        host.Step(30);

        // Escape must not have left the race scene, and the checks after it look for the press,
        // the key, the mouse axis and the touch separately, since input could leak through one
        // path alone.
        Assert.Equal(Skelvo.Game.Scenes.RaceScene.Name, host.SceneName);
        Assert.Null(host.Engine.Input.PointerPressed);
        Assert.False(host.Engine.Input.GetKeyDown(Key.Escape));
        Assert.Equal(0f, host.Engine.Input.GetAxis("Mouse X"));
        Assert.DoesNotContain(host.Engine.Input.Touches, t => t.Position == new System.Numerics.Vector2(240, 700));
    }

    [Fact]
    public void Races_score_and_differ_so_the_comparison_means_something()
    {
        var scores = new HashSet<int>();
        var ends = new HashSet<int>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            RunRecord record = RaceBot.Race(seed, boat: 2);
            scores.Add(record.Claim.Score);
            ends.Add(record.FrameCount);
        }
        // If the races ended alike, a replay that ignored its record could still match, and equal
        // scores would prove nothing.
        Assert.True(scores.Count > 1 && ends.Count > 1, "six races ended alike");
        Assert.Contains(scores, s => s > 0);
    }

    [Fact]
    public void Records_re_run_side_by_side_in_one_process_each_reach_their_own_end()
    {
        RunRecord[] records = [RaceBot.Race(5, 0), RaceBot.Race(6, 3), RaceBot.Race(7, 4), RaceBot.Race(8, 1)];
        RaceVerdict[] verdicts = new RaceVerdict[records.Length];
        // The races are recorded one after another beforehand; only the verifications overlap. An
        // iteration writes just its own slot of the array, so no lock is needed, and the slots are
        // read after Parallel.For has returned.
        Parallel.For(0, records.Length, new ParallelOptions { MaxDegreeOfParallelism = records.Length },
            i => verdicts[i] = RaceVerifier.Verify(RunRecordFormat.Write(records[i]), records[i].Device, Budget));
        for (int i = 0; i < records.Length; i++)
        {
            Assert.True(verdicts[i].Reproduced, verdicts[i].Reason);
            Assert.Equal(records[i].Claim.Score, verdicts[i].Score);
        }
    }
}

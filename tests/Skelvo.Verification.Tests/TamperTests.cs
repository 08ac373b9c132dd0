/*
 * Honest bot races are altered in one respect at a time and handed to RaceReplay.Verify, which
 * must not confirm them. The verdict separates two failures: Completed is false when the race was
 * refused or did not play to a crash, while a race that did play out but contradicts its claim is
 * completed without being reproduced. RecordEditor makes most of the altered copies; the shortened
 * race is rebuilt frame by frame.
 */
using System.Numerics;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>A record changed after the race does not reproduce what it claims, and the verdict says so.</summary>
public sealed class TamperTests
{
    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(5);

    /// <summary>
    /// ClaimedScore has no arm of its own in the switch below and is handled by the default one, so
    /// a new member without an arm would silently test a raised score.
    /// </summary>
    public enum Change
    {
        OneFrameSteering,
        LongerSteps,
        Seed,
        ClaimedScore,
    }

    [Theory]
    [InlineData(Change.OneFrameSteering)]
    [InlineData(Change.LongerSteps)]
    [InlineData(Change.Seed)]
    [InlineData(Change.ClaimedScore)]
    public void A_changed_record_is_refused(Change change)
    {
        RunRecord honest = RaceBot.Race(seed: 4244, boat: 1);
        // The untouched record has to reproduce first, so that the refusal at the end can only
        // come from the change.
        Assert.True(RaceReplay.Verify(RunRecordFormat.Write(honest), null, Budget).Reproduced);
        // This also keeps the target frame in range: with at least 601 frames, the target is 571
        // or later.
        Assert.True(honest.FrameCount > 600, "the race is too short for a change to matter");
        // A frame a little before the crash: late enough that the boat is racing, early enough to matter.
        int target = honest.FrameCount - 30;
        // The steering change rewrites the frames and adds 0.05 on the target frame alone. The
        // other changes leave the frames as they were and replace one field around them.
        RunRecord forged = change switch
        {
            Change.OneFrameSteering => RecordEditor.Edit(honest, (int f, ref Vector3 a, ref float mouseX) =>
            {
                if (f == target)
                {
                    mouseX += 0.05f;
                }
            }),
            Change.LongerSteps => RecordEditor.With(honest, stepTime: 1f / 50f),
            Change.Seed => RecordEditor.With(honest, seed: honest.Seed + 1),
            _ => RecordEditor.With(honest, claim: honest.Claim with { Score = honest.Claim.Score + 1000 }),
        };

        RaceVerdict verdict = RaceReplay.Verify(RunRecordFormat.Write(forged), null, Budget);

        Assert.False(verdict.Reproduced, $"{change} went unnoticed");
        Assert.NotEqual("reproduced", verdict.Reason);
    }

    [Fact]
    public void A_higher_claim_is_refused_but_the_re_run_says_what_the_race_scored()
    {
        RunRecord honest = RaceBot.Race(seed: 99, boat: 4);
        RunRecord inflated = RecordEditor.With(honest, claim: honest.Claim with { Score = honest.Claim.Score + 5000 });

        RaceVerdict verdict = RaceReplay.Verify(RunRecordFormat.Write(inflated), null, Budget);

        Assert.False(verdict.Reproduced);
        // The frames are honest, so the race plays to its end and yields the real score. With an
        // honest score of 40 the verdict would hold 40 as Score and 5040 as ClaimedScore.
        Assert.True(verdict.Completed);
        Assert.Equal(honest.Claim.Score, verdict.Score);
        Assert.Equal(honest.Claim.Score + 5000, verdict.ClaimedScore);
        Assert.Contains($"claimed {honest.Claim.Score + 5000}", verdict.Reason);
    }

    [Fact]
    public void A_record_of_another_build_is_refused_with_the_reason()
    {
        RunRecord honest = RaceBot.Race(seed: 7, boat: 0);
        // The array is cloned because flipping a byte in place would change the honest record too.
        // XOR with 0xFF inverts all eight bits, so the first byte is certain to differ.
        byte[] other = (byte[])honest.Build.Clone();
        other[0] ^= 0xFF;

        RaceVerdict verdict = RaceReplay.Verify(RunRecordFormat.Write(RecordEditor.With(honest, build: other)), null, Budget);

        Assert.False(verdict.Completed);
        Assert.Equal($"recorded by build {BuildIdentity.Describe(other)}, this service re-runs build {BuildIdentity.Describe(RaceReplay.Build)}", verdict.Reason);
    }

    /// <summary>
    /// The forgery that made a slow machine's score pay: the same race in steps of 1/3 s, the
    /// engine's longest, crossed five times the water per coin released. Steps of any length but
    /// the engine's are refused before the race is played.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 61f)]
    public void A_record_raced_in_other_steps_is_refused_with_the_reason(float step)
    {
        RunRecord honest = RaceBot.Race(seed: 21, boat: 0);
        byte[] forged = RunRecordFormat.Write(RecordEditor.With(honest, stepTime: step));

        RaceVerdict verdict = RaceReplay.Verify(forged, null, Budget);

        Assert.False(verdict.Completed);
        // The round-trip format in the invariant culture keeps the expected text the same on any
        // machine: 1f / 3f is written as 0.33333334, with a point and not a comma.
        Assert.Equal($"raced in steps of {step.ToString("R", System.Globalization.CultureInfo.InvariantCulture)} s; races are verified in steps of 1/60 s", verdict.Reason);
        // The upload check has to give the same words as the full verification, though it is
        // passed neither a device nor a budget.
        Assert.Equal(verdict.Reason, RaceVerifier.Check(forged).Problem);
    }

    [Fact]
    public void A_record_of_another_device_is_refused()
    {
        RunRecord honest = RaceBot.Race(seed: 8, boat: 0);
        RaceVerdict verdict = RaceReplay.Verify(RunRecordFormat.Write(honest), "someone-else", Budget);
        Assert.False(verdict.Completed);
        Assert.Equal("the record was made on another device", verdict.Reason);
    }

    [Fact]
    public void A_record_that_cannot_be_re_run_within_its_budget_is_refused()
    {
        RunRecord honest = RaceBot.Race(seed: 9, boat: 0);
        Assert.True(honest.FrameCount > 600, "the race is too short to reach a budget check");
        // With a budget of zero, any time spent playing is too much, so the outcome does not
        // depend on the machine's speed.
        RaceVerdict verdict = RaceReplay.Verify(RunRecordFormat.Write(honest), null, TimeSpan.Zero);
        Assert.False(verdict.Completed);
        Assert.StartsWith("verification took longer than", verdict.Reason);
    }

    [Fact]
    public void A_record_cut_before_its_crash_does_not_end_in_one()
    {
        RunRecord honest = RaceBot.Race(seed: 10, boat: 2);
        var reader = new RunFrameReader(honest.Frames, honest.FrameCount);
        var writer = new RunFrameWriter();
        writer.Reset();
        // The length test comes first, so the reader is not advanced past the cut. For a race of
        // 700 frames, frames 0 to 694 are copied and the last five, crash included, are left out.
        for (int f = 0; f < honest.FrameCount - 5 && reader.Next(); f++)
        {
            writer.Write(reader.Touches, reader.Acceleration, reader.MouseX, reader.PressedKeys, reader.HeldKeys, reader.Events, reader.OverlayClaimed);
        }
        // The cut record agrees with itself: with 700 frames originally it counts 695 and claims
        // its crash on frame 694, its last. A mismatch in the numbers therefore cannot be what
        // refuses it; only playing it again shows that no crash comes.
        RunRecord cut = new()
        {
            Build = honest.Build, Platform = honest.Platform, Device = honest.Device, Seed = honest.Seed, Clock = honest.Clock, StepTime = honest.StepTime,
            Context = honest.Context, Claim = honest.Claim with { CrashFrame = honest.FrameCount - 6 }, FrameCount = honest.FrameCount - 5,
            Frames = writer.ToArray(),
        };

        RaceVerdict verdict = RaceReplay.Verify(RunRecordFormat.Write(cut), null, Budget);

        Assert.False(verdict.Completed);
        Assert.Equal("played again, the race does not end in a crash", verdict.Reason);
    }
}

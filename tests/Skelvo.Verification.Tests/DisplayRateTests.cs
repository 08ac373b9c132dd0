using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>
/// A race moves in steps of game time, whatever the display does: the same hands at every step
/// give the same race, bit for bit, when the window shows 30, 60 or 144 frames a second or
/// stalls now and then, and the record of each is the same file.
/// </summary>
public sealed class DisplayRateTests
{
    public enum Display
    {
        Hz60,
        Hz30,
        Hz144,
        JitteredHz60,
        Hitches,
    }

    [Theory]
    [InlineData(Display.Hz30)]
    [InlineData(Display.Hz144)]
    [InlineData(Display.JitteredHz60)]
    [InlineData(Display.Hitches)]
    public void The_same_hands_give_the_same_race_at_any_display_rate(Display display)
    {
        RunRecord steady = RaceAt(Display.Hz60);
        RunRecord other = RaceAt(display);
        // Each host is a device of its own; everything else of the two races is the same.
        Assert.Equal((steady.Seed, steady.Clock, steady.StepTime, steady.FrameCount, steady.Claim), (other.Seed, other.Clock, other.StepTime, other.FrameCount, other.Claim));
        Assert.Equal(steady.Frames, other.Frames);
    }

    [Fact]
    public void A_window_at_60_Hz_runs_one_step_per_frame_through_its_jitter()
    {
        using var host = new HeadlessHost();
        var frames = FrameTimes(Display.JitteredHz60, seed: 3);
        for (int i = 0; i < 600; i++)
        {
            Assert.Equal(1, host.Engine.Frame(frames()));
        }
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0 / 144, 0)]
    [InlineData(1.0 / 30, 2)]
    [InlineData(0.1, 6)]
    [InlineData(6.0, 8)]
    public void A_frame_runs_the_steps_its_time_owes_up_to_a_cap(double seconds, int steps)
    {
        using var host = new HeadlessHost();
        Assert.Equal(steps, host.Engine.Frame(seconds));
        // A stall's time is dropped, not owed to the next frame.
        Assert.Equal(1, host.Engine.Frame(1.0 / 60));
    }

    private static RunRecord RaceAt(Display display)
    {
        using var host = new HeadlessHost(seed: 4040);
        // The network never answers: a real transfer would end on whichever step the wall clock
        // had reached, and the records would differ by when the outside world replied.
        host.Engine.Http.Scripted = true;
        GameScenes.RegisterAll(host.Engine.Scenes);
        RunRecord record = RaceBot.DriveFrames(host, seed: 4040, boat: 1, FrameTimes(display, seed: 17));
        Assert.True(record.FrameCount > 300, "the race is too short to show anything");
        return record;
    }

    /// <summary>Frames that begin up to a millisecond and a half off a steady 60 Hz beat, as a pacer's wake-ups do.</summary>
    private static Func<double> Jittered(Random random)
    {
        int frame = 0;
        double last = 0;
        return () =>
        {
            double start = ++frame / 60.0 + (random.NextDouble() - 0.5) * 0.003;
            double elapsed = start - last;
            last = start;
            return elapsed;
        };
    }

    private static Func<double> FrameTimes(Display display, int seed)
    {
        var random = new Random(seed);
        return display switch
        {
            Display.Hz60 => () => 1.0 / 60,
            Display.Hz30 => () => 1.0 / 30,
            Display.Hz144 => () => 1.0 / 144,
            Display.JitteredHz60 => Jittered(random),
            _ => () => random.Next(40) == 0 ? random.NextDouble() * 0.5 : 1.0 / 60,
        };
    }
}

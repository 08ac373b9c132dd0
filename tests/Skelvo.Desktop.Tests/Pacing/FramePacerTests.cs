/*
 * Checks when FramePacer sleeps, and until when, at 64 frames a second. Most tests run it on a
 * ScriptedWakeTimer: Work moves the clock by the frame's own time, Wait lets the pacer act, and
 * AskedFor records each deadline it slept to. Deadlines lie on a grid of whole periods counted
 * from the pacer's creation, so the timer's Time must be set first. The last test uses the
 * system's real timer instead.
 */
using Skelvo.Desktop.Pacing;

namespace Skelvo.Desktop.Tests.Pacing;

public sealed class FramePacerTests
{
    private const double Period = 1.0 / 64;   // exact in binary, so the grid is compared exactly
    private const double Start = 100.0;

    [Theory]
    [InlineData(0.002, 0.0)]
    [InlineData(0.002, 0.0003)]
    [InlineData(0.012, 0.0021)]
    [InlineData(0.0001, 0.0009)]
    public void Each_frame_sleeps_once_to_a_deadline_on_a_fixed_grid_however_long_the_frame_and_however_late_the_wake(double work, double lateness)
    {
        var timer = new ScriptedWakeTimer { Time = Start, Lateness = lateness };
        using var pacer = new FramePacer(64, timer);

        for (int frame = 0; frame < 10; frame++)
        {
            timer.Work(work);
            PacerWait wait = pacer.Wait();
            Assert.Equal(0, wait.Spin);
            Assert.True(wait.Sleep > 0);
            Assert.Equal(lateness, wait.Late, 9);
        }

        // Lateness must not add up: even at 0.0021 s late plus 0.012 s of work, each frame ends
        // within the 0.015625 s period and the next deadline stays on the grid.
        Assert.Equal(Enumerable.Range(1, 10).Select(k => Start + k * Period), timer.AskedFor);
    }

    [Fact]
    public void A_frame_that_ends_past_its_deadline_but_within_the_next_does_not_sleep_and_the_grid_holds()
    {
        var timer = new ScriptedWakeTimer { Time = Start };
        using var pacer = new FramePacer(64, timer);

        // The frame ends halfway between the first and second deadlines, so the first is skipped
        // without a sleep and the next wait aims at the second.
        timer.Work(1.5 * Period);
        Assert.Equal(PacerWait.None, pacer.Wait());
        timer.Work(0.001);
        pacer.Wait();

        Assert.Equal([Start + 2 * Period], timer.AskedFor);
    }

    [Fact]
    public void After_a_stall_the_grid_restarts_from_its_end_instead_of_rushing_through_the_frames_it_missed()
    {
        var timer = new ScriptedWakeTimer { Time = Start };
        using var pacer = new FramePacer(64, timer);

        // Five periods of work end well past the second deadline too, so the grid is counted anew
        // from that moment.
        timer.Work(5 * Period);
        Assert.Equal(PacerWait.None, pacer.Wait());
        double stallEnd = timer.Time;
        timer.Work(0.001);
        pacer.Wait();
        timer.Work(0.001);
        pacer.Wait();

        Assert.Equal([stallEnd + Period, stallEnd + 2 * Period], timer.AskedFor);
    }

    [Fact]
    public void A_coarse_timer_that_wakes_early_is_waited_out_so_the_frame_never_starts_before_its_deadline()
    {
        var timer = new ScriptedWakeTimer { Time = Start, Lateness = -0.002 };
        using var pacer = new FramePacer(64, timer);

        timer.Work(0.003);
        PacerWait wait = pacer.Wait();

        Assert.True(timer.Time >= Start + Period);
        Assert.True(wait.Spin >= 0.0019, $"spun {wait.Spin} s");
        // The sleep runs from 0.003 to 0.013625 s after Start, which is 0.010625 s. The remaining
        // 2 ms pass in clock readings of 0.1 ms each, hence the small tolerances on Spin and Late.
        Assert.Equal(Start + Period - 0.002 - (Start + 0.003), wait.Sleep, 9);
        Assert.InRange(wait.Late, 0, 0.0002);
    }

    [Fact]
    public void The_systems_precise_timer_never_wakes_before_the_deadline_it_was_given()
    {
        // On its own thread: the Linux timer asks the kernel for prompt wakes of the thread that made it.
        double[] early = new double[20];
        var thread = new Thread(() =>
        {
            using IWakeTimer timer = WakeTimers.ForThisThread();
            for (int i = 0; i < early.Length; i++)
            {
                // Deadlines lie 0, 0.5, 1 and 1.5 ms ahead in turn, so one already due is tried as
                // well. A positive difference means an early wake; the results are kept in the
                // array and asserted after Join, on the test's own thread.
                double deadline = timer.Now() + 0.0005 * (i % 4);
                timer.SleepUntil(deadline);
                early[i] = deadline - timer.Now();
            }
        });
        thread.Start();
        thread.Join();

        if (OperatingSystem.IsLinux())
        {
            Assert.All(early, e => Assert.True(e <= 0, $"woke {e * 1e6:F1} us early"));
        }
    }
}

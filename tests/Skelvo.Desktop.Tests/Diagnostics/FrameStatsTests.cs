/*
 * Feeds hand-made frame samples to the statistics and checks the lines of the text report. The
 * samples are chosen so that a frame wrongly counted in or left out changes a printed figure,
 * which makes the expected numbers depend on how many frames each line covers. Percentiles
 * interpolate between ranks, so a single outlier shows in the p99 by an amount that depends on
 * that count. The later tests cover allocations, work against waiting, autopilot frames and
 * supersampling in the same way.
 */
using Skelvo.Desktop.Diagnostics;

namespace Skelvo.Desktop.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(50, 50.5)]
    [InlineData(0, 1)]
    [InlineData(100, 100)]
    [InlineData(99, 99.01)]
    public void Percentiles_interpolate_between_ranks(double percent, double expected)
    {
        // Reversed, so the samples arrive unsorted. The rank is percent / 100 * (count - 1): 99
        // percent of 100 samples gives rank 98.01, between the values 99 and 100, so 99.01.
        double[] samples = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();

        Assert.Equal(expected, FrameStats.Percentile(samples, percent), 6);
    }

    [Fact]
    public void No_samples_give_zero()
    {
        Assert.Equal(0, FrameStats.Percentile([], 99));
    }

    [Fact]
    public void The_report_leaves_start_up_out_of_the_timings_and_loading_out_of_the_allocations()
    {
        // The CPU times are totals for the run, which the report divides by all 100 frames: 400 ms
        // gives 4.00 and 100 ms gives 1.00.
        var stats = new FrameStats { StartToFirstFrame = 0.75, CpuTime = TimeSpan.FromMilliseconds(400), MainThreadCpuTime = TimeSpan.FromMilliseconds(100) };
        stats.Add(new FrameSample(16.7, 900, 0, 0, 5_000_000, Loading: true));   // the first frame: start-up and the scene
        stats.Add(new FrameSample(900, 10, 5, 0.5, 70_000, Loading: true));      // the interval it caused; still waiting for pictures
        for (int i = 0; i < 98; i++)
        {
            // Three frames stand out: 10 allocates 4000 bytes, 20 wakes 0.9 ms late, and 50 takes
            // 20 ms and has NaN for its lateness, which means it did not wait.
            stats.Add(new FrameSample(i == 50 ? 20 : 16.7, 5, 11, 0.4, i == 10 ? 4000 : 16, Loading: false, LateMs: i == 50 ? double.NaN : i == 20 ? 0.9 : 0.03));
        }

        string report = stats.Report(150L * 1024 * 1024);

        Assert.Contains("frames: 100 (2 of them loading a scene)", report);
        // The intervals of both loading frames are left out. Over the 98 others the p99 has rank
        // 96.03, so 16.7 + 0.03 * 3.3 = 16.80.
        Assert.Contains("frame interval ms: median 16.70, p99 16.80, max 20.00", report);
        // Here just the first frame is left out: the second one's 10 ms is the maximum, and over
        // 99 frames the p99 is 5 + 0.02 * 5 = 5.10.
        Assert.Contains("busy ms per frame: median 5.00, p99 5.10, max 10.00", report);
        // The wait is the sleeping and the spinning together, 11 + 0.4 ms.
        Assert.Contains("pacer wait ms per frame: median 11.40, p99 11.40, max 11.40; of it spinning: median 0.400, p99 0.402, max 0.500", report);
        // The NaN frame is not counted, which leaves 97. The p99 has rank 95.04: 30 + 0.04 * 870 =
        // 64.8, printed as 65.
        Assert.Contains("pacer woke after its deadline us: median 30, p99 65, max 900 over 97 frames that waited", report);
        Assert.Contains("game thread CPU ms per frame: 1.00", report);
        Assert.Contains("process CPU ms per frame: 4.00", report);
        // 97 frames of 16 bytes and one of 4000 make 5552 bytes, or 56.7 per frame over 98.
        Assert.Contains("allocated bytes per frame after loading: mean 56.7, median 16, p99 136, max 4000 over 98 frames", report);
        Assert.Contains("start to first frame s: 0.750", report);
        Assert.Contains("peak working set MB: 150.0", report);
    }

    /// <summary>
    /// Only the program's own bytes in frames that made nothing to keep must be 0; the game's steps
    /// and the frames that made something (a model, a picture, a font, ...) are told apart, and loading is left out.
    /// </summary>
    [Fact]
    public void Allocations_split_into_the_programs_own_in_frames_that_made_nothing_those_that_made_something_and_the_games_steps()
    {
        var stats = new FrameStats();
        stats.Add(new FrameSample(16.7, 900, 0, 0, 900_000, Loading: true, StepAllocatedBytes: 800_000, MadeSomething: true));
        for (int i = 0; i < 96; i++)
        {
            // Ten of these 96 frames allocate 300 bytes, all of it in the game's step, so the
            // program's own share stays 0.
            stats.Add(new FrameSample(16.7, 5, 11, 0.4, i % 10 == 0 ? 300 : 0, Loading: false, StepAllocatedBytes: i % 10 == 0 ? 300 : 0));
        }
        stats.Add(new FrameSample(16.7, 5, 11, 0.4, 35_000, Loading: false, StepAllocatedBytes: 1000, MadeSomething: true));
        stats.Add(new FrameSample(16.7, 5, 11, 0.4, 40, Loading: false));

        string report = stats.Report(0);

        // The own share is the frame's bytes less the step's: 35000 - 1000 = 34000 for the frame
        // that made something, and 40 for the last one, which joins the 96 others to make 97.
        Assert.Contains("allocated bytes per frame after loading by the program itself: max 40 over 97 frames that made nothing to keep; "
            + "max 34000 over 1 that made a model, a picture, a font size, a sound or the stage at a new size", report);
        // Ten steps of 300 bytes and one of 1000 make 4000 over 98 frames, or 40.8. The p99 is 300
        // + 0.03 * 700 = 321.
        Assert.Contains("allocated bytes per frame after loading in the game's steps: mean 40.8, median 0, p99 321, max 1000; in 11 frames", report);
    }

    [Fact]
    public void Busy_time_splits_into_the_threads_work_by_part_and_the_wait_beside_it()
    {
        var stats = new FrameStats();
        stats.Add(new FrameSample(16.7, 900, 0, 0, 0, Loading: true, new FrameWork(800, 50, 10, 5)));   // start-up: left out
        for (int i = 0; i < 99; i++)
        {
            // 12 ms busy, of it 0.5 + 2 + 0.5 + 1 = 4 ms of work; one frame waits far longer.
            double busy = i == 7 ? 40 : 12;
            stats.Add(new FrameSample(16.7, busy, 4, 0.2, 0, Loading: false, new FrameWork(0.5, 2, 0.5, 1)));
        }

        string report = stats.Report(0);

        Assert.Contains("work ms per frame: median 4.00, p99 4.00, max 4.00; medians of its parts: update 0.50, world 2.00, GUI 0.50, showing 1.00", report);
        // The renderer wait is busy time less work: 12 - 4 = 8, and 40 - 4 = 36 for the slow
        // frame. Over 99 frames the p99 is 8 + 0.02 * 28 = 8.56.
        Assert.Contains("renderer wait ms per frame: median 8.00, p99 8.56, max 36.00", report);
    }

    [Fact]
    public void Without_a_thread_clock_the_split_says_it_is_unknown_instead_of_zero()
    {
        var stats = new FrameStats();
        // Neither sample is given a FrameWork, which stands for a system that can't measure the
        // thread's work.
        stats.Add(new FrameSample(16.7, 900, 0, 0, 0, Loading: true));
        stats.Add(new FrameSample(16.7, 5, 11, 0.4, 0, Loading: false));

        string report = stats.Report(0);

        Assert.Contains("work ms per frame: unknown on this system", report);
        Assert.Contains("renderer wait ms per frame: unknown on this system", report);
    }

    [Fact]
    public void The_report_says_how_much_of_the_run_the_autopilot_raced()
    {
        // This count is set on its own and not taken from the samples, so it may exceed the one
        // frame added here.
        var stats = new FrameStats { AutopilotFrames = 1150 };
        stats.Add(new FrameSample(16.7, 5, 11, 0.4, 0, Loading: true));

        Assert.Contains("frames: 1 (1 of them loading a scene, 1150 of live race played by the autopilot)", stats.Report(0));
    }

    [Fact]
    public void The_report_gives_the_share_of_frames_drawn_at_each_supersampling_factor_leaving_out_loading_and_undrawn_ones()
    {
        var stats = new FrameStats { SupersampleChanges = 2 };
        stats.Add(new FrameSample(16.7, 900, 0, 0, 0, Loading: true, Supersample: 1.5f));     // the first frame: left out
        stats.Add(new FrameSample(16.7, 9, 0, 0, 0, Loading: true, Supersample: 1.5f));       // still loading
        for (int i = 0; i < 60; i++)
        {
            stats.Add(new FrameSample(16.7, 9, 0, 0, 0, Loading: false, Supersample: 1.5f));
        }
        for (int i = 0; i < 20; i++)
        {
            stats.Add(new FrameSample(16.7, 9, 0, 0, 0, Loading: false, Supersample: 1.25f));
        }
        stats.Add(new FrameSample(16.7, 1, 0, 0, 0, Loading: false, Supersample: 0f));          // minimised: not drawn

        // Shares are of the 80 drawn frames: 60 / 80 and 20 / 80. Counting the undrawn frame would
        // give 74.1 %, and counting the two loading ones 75.6 %.
        Assert.Contains("stage supersampling: 1.50x in 75.0 %, 1.25x in 25.0 % of drawn frames after loading; changed 2 times to keep the frame budget", stats.Report(0));
    }
}

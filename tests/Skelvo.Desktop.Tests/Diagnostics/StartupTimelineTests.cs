/*
 * Checks how StartupTimeline turns marks into steps and a report. Most tests replace the clock and
 * the compiler counters with fields that Advance moves by hand, so times and counts are exact; the
 * last uses the real process. A step takes its figures when it is marked, so Advance must come
 * before the Mark it belongs to.
 */
using Skelvo.Desktop.Diagnostics;

namespace Skelvo.Desktop.Tests.Diagnostics;

public sealed class StartupTimelineTests
{
    private double _now;
    private long _methods;
    private double _jitMs;

    /// <summary>
    /// The timeline gets functions, not values, so it reads the fields afresh after each Advance.
    /// </summary>
    private StartupTimeline Timeline() => new(() => _now, () => (_methods, _jitMs));

    private void Advance(double seconds, long methods, double jitMs)
    {
        _now += seconds;
        _methods += methods;
        _jitMs += jitMs;
    }

    [Fact]
    public void A_step_lasts_from_the_one_before_it_on_its_thread_and_the_compiler_figures_are_since_the_step_before_on_any()
    {
        StartupTimeline timeline = Timeline();
        Advance(0.100, 20, 15);
        timeline.Mark("runtime start");
        // Taken at 0.100, when the side work starts, and handed back at its end so that its
        // duration can be worked out.
        double serviceBegan = timeline.Now;
        Advance(0.300, 300, 120);
        timeline.Mark("window open");
        Advance(0.200, 50, 30);
        timeline.MarkBeside("leaderboard service", serviceBegan);
        Advance(0.050, 10, 5);
        timeline.Mark("first frame");

        string[] lines = timeline.Report().TrimEnd('\n').Split('\n');

        // One heading and four steps. The columns are end time, duration, methods compiled and
        // compiler milliseconds.
        Assert.Equal(5, lines.Length);
        Assert.Matches(@"^  runtime start +0\.100 +0\.100 +20 +15\.0$", lines[1]);
        // Ends at 0.400 and lasts 0.300, since the step before it ended at 0.100. The service ends
        // at 0.600 and lasts 0.500 from its own start.
        Assert.Matches(@"^  window open +0\.400 +0\.300 +300 +120\.0$", lines[2]);
        // Beside: from its own start, not from the main step before it.
        Assert.Matches(@"^  leaderboard service +0\.600 +0\.500 +50 +30\.0  \(beside the start-up\)$", lines[3]);
        // The main thread's next step is measured from its own last step, across the one beside.
        Assert.Matches(@"^  first frame +0\.650 +0\.250 +10 +5\.0$", lines[4]);
    }

    [Fact]
    public void The_first_step_counts_from_the_process_start()
    {
        StartupTimeline timeline = Timeline();
        Advance(0.080, 7, 4);
        timeline.Mark("runtime start");

        StartupTimeline.Step step = Assert.Single(timeline.Steps);
        Assert.Equal(0, step.Began);
        // Compared to nine decimals, as the clock is a sum of doubles.
        Assert.Equal(0.080, step.Ended, 9);
        Assert.False(step.Beside);
    }

    [Fact]
    public void The_timeline_of_this_process_counts_forward_from_its_start_with_the_compiler_totals()
    {
        StartupTimeline timeline = StartupTimeline.ForThisProcess();
        timeline.Mark("one");
        // Work the runtime has not compiled before in this process.
        Func<int, int> fresh = x => x * 3 + 1;
        _ = fresh(2);
        timeline.Mark("two");

        IReadOnlyList<StartupTimeline.Step> steps = timeline.Steps;
        Assert.True(steps[0].Ended > 0, "the process started before the test ran");
        // Real time and real compilation vary from run to run, so the test checks direction and
        // not amounts. Methods is a running total here, while the report prints the difference
        // between steps.
        Assert.True(steps[1].Ended >= steps[0].Ended);
        Assert.True(steps[1].Methods >= steps[0].Methods);
        Assert.True(steps[0].Methods > 0, "the runtime compiled methods to get here");
    }
}

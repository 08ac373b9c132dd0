using Skelvo.Desktop.Rendering;

namespace Skelvo.Desktop.Tests.Rendering;

/// <summary>
/// High's supersampling steps down when frames run late and back up when there is room, judged on
/// windows of frames, without settling into a change every few seconds on a machine on the edge
/// of the budget, and without mistaking a driver's wait for the display's refresh for lateness.
/// </summary>
public sealed class SupersampleGovernorTests
{
    private const double Budget = 1000.0 / 60;
    private const float High = 1.5f;
    private const double Late = 18.0;     // over the budget: frames come late
    private const double Tight = 14.0;    // inside the budget, but no room for more pixels
    private const double Roomy = 10.0;    // under 80 % of the budget

    private readonly SupersampleGovernor _governor = new(Budget);

    /// <summary>Whole windows of frames; paced at 60 per second, a frame comes when it is due or when it is done.</summary>
    private void Windows(int count, double busyMs, float full = High, double? intervalMs = null)
    {
        for (int i = 0; i < count * SupersampleGovernor.WindowFrames; i++)
        {
            _governor.Observe(busyMs, intervalMs ?? Math.Max(Budget, busyMs), full);
        }
    }

    /// <summary>The frames a change leaves out before the next window begins.</summary>
    private void Settle(float full = High)
    {
        _governor.Observe(0, Budget, full);
        _governor.Observe(0, Budget, full);
    }

    [Theory]
    [InlineData(Roomy, Budget, 1.5f)]
    [InlineData(Tight, Budget, 1.5f)]
    [InlineData(16.5, Budget, 1.5f)]      // busy near the budget, yet every frame on time
    [InlineData(Late, Late, 1.25f)]
    [InlineData(16.6, 2 * Budget, 1.25f)] // waiting for a 60 Hz display's refresh, and missing it
    [InlineData(16.6, Budget, 1.5f)]      // waiting for a 60 Hz display's refresh, on time: the wait is not work
    [InlineData(5.0, 20.8, 1.5f)]         // a 144 Hz display spaces frames by its refresh: not late
    public void One_window_decides_whether_the_full_factor_holds(double busyMs, double intervalMs, float factor)
    {
        Windows(1, busyMs, intervalMs: intervalMs);

        Assert.Equal(factor, _governor.Factor(High));
    }

    [Fact]
    public void Late_frames_step_down_a_quarter_at_a_time_and_never_below_the_stage_size()
    {
        Windows(1, Late);
        Settle();
        Windows(1, Late);
        Settle();
        Windows(3, Late);

        Assert.Equal(1f, _governor.Factor(High));
        Assert.Equal(2, _governor.Changes);
    }

    [Fact]
    public void A_few_slow_frames_in_a_window_change_nothing()
    {
        for (int i = 0; i < SupersampleGovernor.WindowFrames; i++)
        {
            double ms = i % 3 == 0 ? 60.0 : Tight;
            _governor.Observe(ms, Math.Max(Budget, ms), High);
        }

        Assert.Equal(High, _governor.Factor(High));
        Assert.Equal(0, _governor.Changes);
    }

    [Fact]
    public void A_lowered_factor_goes_back_up_after_its_hold_only_when_there_is_room()
    {
        Windows(1, Late);
        Settle();
        Windows(SupersampleGovernor.FirstHoldWindows + 5, Tight);
        Assert.Equal(1.25f, _governor.Factor(High));

        Windows(1, Roomy);
        Assert.Equal(High, _governor.Factor(High));
    }

    [Fact]
    public void A_step_up_that_runs_late_again_waits_twice_as_long_before_the_next_try()
    {
        Windows(1, Late);
        Settle();
        Windows(SupersampleGovernor.FirstHoldWindows, Roomy);   // tries 1.5 again
        Settle();
        Windows(1, Late);                                        // and it does not hold
        Settle();
        Assert.Equal(1.25f, _governor.Factor(High));
        Assert.Equal(2 * SupersampleGovernor.FirstHoldWindows, _governor.HoldWindows);

        Windows(2 * SupersampleGovernor.FirstHoldWindows - 1, Roomy);
        Assert.Equal(1.25f, _governor.Factor(High));
        Windows(1, Roomy);
        Assert.Equal(High, _governor.Factor(High));
    }

    [Fact]
    public void On_a_machine_on_the_edge_the_hold_grows_to_its_longest_and_a_kept_step_forgives_it()
    {
        // Each try up runs late at once: the holds double up to the longest.
        for (int i = 0; i < 10; i++)
        {
            Windows(1, Late);
            Settle();
            Windows(_governor.HoldWindows, Roomy);
            Settle();
        }
        Assert.Equal(SupersampleGovernor.LongestHoldWindows, _governor.HoldWindows);
        Assert.True(_governor.Changes <= 20);

        // The last try up holds for long enough: the next trouble starts from the first hold again.
        Windows(SupersampleGovernor.KeptWindows, Tight);
        Windows(1, Late);
        Assert.Equal(SupersampleGovernor.FirstHoldWindows, _governor.HoldWindows);
    }

    [Fact]
    public void A_scene_loading_leaves_its_first_second_out()
    {
        Windows(1, Tight);
        _governor.SceneLoading();
        for (int i = 0; i < SupersampleGovernor.SettleAfterLoadFrames; i++)
        {
            _governor.Observe(80.0, 80.0, High);
        }
        Windows(1, Tight);

        Assert.Equal(High, _governor.Factor(High));
    }

    [Fact]
    public void Levels_without_supersampling_are_left_alone_and_another_level_starts_afresh()
    {
        Windows(3, Late, full: 1f);
        Assert.Equal(1f, _governor.Factor(1f));
        Assert.Equal(0, _governor.Changes);

        Windows(1, Late);
        Assert.Equal(1.25f, _governor.Factor(High));
        // Medium, then High again: High is tried at its full factor.
        Windows(1, Tight, full: 1f);
        Assert.Equal(High, _governor.Factor(High));
        Windows(1, Tight);
        Assert.Equal(High, _governor.Factor(High));
    }
}

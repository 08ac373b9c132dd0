/*
 * Steps the race feedback through made-up snapshots and checks what each frame should draw: the
 * start count, the widened view, the wake, the coin popups and the crash's shake and flash. At
 * builds a snapshot and Step hands it to the one RaceFeedback of the test. That object remembers
 * what it saw before, so effects come from changes between snapshots, such as a gate that opens, a
 * score that rises or a race that is lost. Most tests therefore send a quiet snapshot first, and
 * times must run forward.
 */
using System.Numerics;
using Skelvo.Desktop.Feedback;

namespace Skelvo.Desktop.Tests.Feedback;

public sealed class RaceFeedbackTests
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// The identity of the race: snapshots that share this object belong to the same race.
    /// </summary>
    private readonly object _race = new();
    /// <summary>
    /// xUnit makes a new instance for each case, so the feedback starts without having seen a race.
    /// </summary>
    private readonly RaceFeedback _feedback = new();

    /// <summary>
    /// The default speed of 0.2 is the one at which nothing widens, and 0.35 is where the effects
    /// reach their full size. The score is the race's running total, and a coin is worth 10 unless
    /// a test changes it.
    /// </summary>
    private RaceSnapshot At(double time, bool canGo = false, float speed = 0.2f, int score = 0, bool lost = false, object? race = null) =>
        new(race ?? _race, time, canGo, speed, 0.2f, 0.35f, score, 10, lost);

    private FeedbackFrame Step(in RaceSnapshot s, bool low = false) => _feedback.Update(s, low);

    [Theory]
    [InlineData(0.0, "3")]
    [InlineData(0.5, "3")]
    [InlineData(0.6, "2")]
    [InlineData(1.2, "1")]
    [InlineData(1.65, "1")]
    [InlineData(2.5, "1")]
    public void The_count_runs_three_beats_over_the_gate_and_holds_on_one_until_it_opens(double seconds, string shown)
    {
        // The count is timed from the first snapshot of a race and not from zero, hence the start
        // at 10.0.
        Step(At(10.0));

        Assert.Equal(shown, Step(At(10.0 + seconds)).CountText);
    }

    [Fact]
    public void Go_shows_from_the_frame_the_gate_opens_and_fades_out()
    {
        Step(At(10.0));
        // The gate is still closed here, so the next snapshot is the one that sees it open.
        Step(At(11.6));

        FeedbackFrame go = Step(At(11.656, canGo: true));
        Assert.Equal("GO", go.CountText);
        Assert.Equal(1f, go.CountAlpha, 3);
        Assert.True(Step(At(11.656 + 0.4, canGo: true)).CountAlpha < 0.5f);
        // One frame past GoSeconds, so that the check does not sit on the boundary itself.
        Assert.Null(Step(At(11.656 + RaceFeedback.GoSeconds + Frame, canGo: true)).CountText);
    }

    [Fact]
    public void A_new_race_seen_with_the_last_races_flags_waits_for_its_own_closed_gate_and_no_crash_shows()
    {
        // The shared flags keep the previous race's values until the new race's first frame has run.
        FeedbackFrame first = Step(At(50.0, canGo: true, lost: true, score: 120));
        // An open gate on the first snapshot is not an opening, so no GO shows, and a race already
        // lost is not a crash, so nothing flashes.
        Assert.Null(first.CountText);
        Assert.Equal(0f, first.FlashAlpha);

        FeedbackFrame started = Step(At(50.0 + Frame, canGo: false, lost: false, score: 0));
        Assert.Equal("3", started.CountText);
        Assert.Equal(0f, started.FlashAlpha);
        // The score fell from 120 to 0 between the two snapshots, and a fall raises no popup.
        Assert.Equal(0, started.PopupCount);
    }

    [Fact]
    public void Outside_a_race_nothing_is_drawn()
    {
        Step(At(1.0, lost: false));
        // A default snapshot has no race object, which is how being outside a race is told.
        FeedbackFrame none = _feedback.Update(default, lowQuality: false);

        Assert.Null(none.CountText);
        Assert.Equal((0f, 0f, 0f, 0), (none.FieldOfViewExtra, none.FlashAlpha, none.WakeGrowth, none.PopupCount));
        Assert.Equal(Vector2.Zero, none.Shake);
    }

    [Theory]
    [InlineData(0.2f, false, 0f, 0f)]
    [InlineData(0.35f, false, RaceFeedback.MaxFieldOfViewExtra, 1f)]
    [InlineData(0.36f, false, RaceFeedback.MaxFieldOfViewExtra, 1f)]
    [InlineData(0.35f, true, RaceFeedback.MaxFieldOfViewExtra, 0f)]
    public void The_view_widens_and_the_wake_grows_with_the_throttle_and_low_quality_keeps_only_the_view(float speed, bool low, float fov, float wake)
    {
        // A single snapshot is enough: the size follows from the speed at once. At 0.36, above the
        // top speed, it stays at the maximum.
        FeedbackFrame f = Step(At(5.0, canGo: true, speed: speed), low);

        Assert.Equal(fov, f.FieldOfViewExtra, 3);
        Assert.Equal(wake, f.WakeGrowth, 3);
        Assert.Equal(wake, f.Spray, 3);
    }

    [Fact]
    public void Both_ease_back_as_the_speed_falls_after_release()
    {
        float[] widths = new[] { 0.35f, 0.3f, 0.25f, 0.21f, 0.2f }
            .Select((speed, i) => Step(At(5.0 + i * 0.2, canGo: true, speed: speed)).FieldOfViewExtra).ToArray();

        // Equal to its own descending order means that the width never grows as the speed falls.
        Assert.Equal(widths.OrderByDescending(w => w), widths);
        Assert.Equal(0f, widths[^1]);
        // The width at 0.3 lies clear of both ends, so the view eases back instead of jumping.
        Assert.InRange(widths[1], 0.5f, RaceFeedback.MaxFieldOfViewExtra - 0.5f);
    }

    [Theory]
    [InlineData(10, 10, new[] { "+10" })]
    [InlineData(30, 30, new[] { "+30" })]
    [InlineData(20, 10, new[] { "+10" })]
    [InlineData(7, 10, new[] { "+7" })]
    public void Each_coin_raises_its_value_from_the_coin_box(int gained, int coinValue, string[] texts)
    {
        // Sets the score to count from; the next snapshot's gain is measured against it.
        Step(At(5.0, canGo: true) with { CoinValue = coinValue });
        FeedbackFrame f = Step(At(5.0 + Frame, canGo: true, score: gained) with { CoinValue = coinValue });

        // Coins that land in the same frame rise one after the other.
        Assert.Equal(texts, f.Popups.ToArray().Select(p => p.Text));
        // A gain that is a multiple of the coin's value is split into coins: 20 at 10 each shows
        // one popup at first and two after 0.2 s. Any other gain, such as 7, is one popup of the
        // whole amount.
        Assert.Equal(gained / (gained % coinValue == 0 ? coinValue : gained),
            Step(At(5.0 + 0.2, canGo: true, score: gained) with { CoinValue = coinValue }).PopupCount);
    }

    [Fact]
    public void Popups_alive_together_never_print_over_each_other()
    {
        // A recorded race's first run of coins: two in one frame, then one every four to seven frames.
        var gains = new Dictionary<int, int> { [254] = 20, [261] = 10, [265] = 10, [270] = 10, [276] = 10, [280] = 10 };
        int score = 0;
        // Runs 60 frames past the last gain, so the popups are also compared while they rise and
        // fade.
        for (int frame = 250; frame < 340; frame++)
        {
            // Frames without a coin add 0; the feedback is given the total and finds the gain
            // itself.
            score += gains.GetValueOrDefault(frame);
            CoinPopup[] live = Step(At(frame * Frame, canGo: true, score: score)).Popups.ToArray();
            for (int i = 0; i < live.Length; i++)
            {
                for (int j = i + 1; j < live.Length; j++)
                {
                    // Two plainly seen in one lane stand a line of text apart at least, or they garble into one.
                    bool bothSeen = live[i].Alpha >= 0.5f && live[j].Alpha >= 0.5f;
                    Assert.True(!bothSeen || live[i].Lane != live[j].Lane || Math.Abs(live[i].Rise - live[j].Rise) >= RaceFeedback.PopupTextSize, $"frame {frame}: {live[i]} over {live[j]}");
                }
            }
        }
    }

    /// <summary>Coins every <paramref name="every"/> frames, <paramref name="together"/> at a time (a line of coins at full throttle, a magnet's haul).</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(4, 3)]
    [InlineData(20, 6)]
    public void No_two_popups_that_show_stand_over_each_other_in_a_lane(int every, int together)
    {
        int score = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            // Coins stop halfway, and the other 120 frames let the popups still waiting or rising
            // play out.
            if (frame % every == 0 && frame < 120)
            {
                score += 10 * together;
            }
            CoinPopup[] live = Step(At(5.0 + frame * Frame, canGo: true, score: score)).Popups.ToArray();
            for (int i = 0; i < live.Length; i++)
            {
                for (int j = i + 1; j < live.Length; j++)
                {
                    // A far lower limit than half visible: even a popup that has nearly faded must
                    // keep its distance within its lane.
                    bool bothShow = live[i].Alpha > 0.05f && live[j].Alpha > 0.05f;
                    Assert.True(!bothShow || live[i].Lane != live[j].Lane || Math.Abs(live[i].Rise - live[j].Rise) >= RaceFeedback.PopupTextSize,
                        $"frame {frame}: {live[i]} over {live[j]}");
                }
            }
        }
    }

    [Fact]
    public void A_popup_rises_fades_and_goes()
    {
        Step(At(5.0, canGo: true));
        Step(At(5.0 + Frame, canGo: true, score: 10));

        // The coin came at about 5.017 s, so these two look at the same popup early and late in
        // its life.
        CoinPopup early = Step(At(5.2, canGo: true, score: 10)).Popups[0];
        CoinPopup late = Step(At(5.8, canGo: true, score: 10)).Popups[0];
        Assert.True(late.Rise > early.Rise && late.Rise <= RaceFeedback.PopupRise);
        Assert.True(late.Alpha < early.Alpha);
        Assert.Equal(0, Step(At(5.0 + Frame + RaceFeedback.PopupSeconds + Frame, canGo: true, score: 10)).PopupCount);
    }

    [Fact]
    public void The_crash_shakes_the_view_and_flashes_briefly_then_both_settle()
    {
        // The crash is the change from not lost to lost, so a snapshot from before it is needed.
        Step(At(8.0, canGo: true));
        FeedbackFrame hit = Step(At(8.0 + Frame, canGo: true, lost: true));
        Assert.Equal(RaceFeedback.FlashPeak, hit.FlashAlpha, 3);

        // The largest of 20 frames is taken, since a shake may pass close to zero in any single
        // one. Max pulls the snapshots through in order, one step at a time.
        float biggest = Enumerable.Range(1, 20)
            .Select(i => Step(At(8.0 + Frame + i * Frame, canGo: true, lost: true)).Shake.Length()).Max();
        Assert.InRange(biggest, 0.02f, RaceFeedback.ShakeAmplitude * 1.5f);

        // The race is still marked as lost here; the effects end by time and must not start again
        // while the flag stays set.
        FeedbackFrame after = Step(At(8.0 + Frame + RaceFeedback.ShakeSeconds + Frame, canGo: true, lost: true));
        Assert.Equal(Vector2.Zero, after.Shake);
        Assert.Equal(0f, after.FlashAlpha);
        Assert.Equal(0f, after.FieldOfViewExtra);
    }
}

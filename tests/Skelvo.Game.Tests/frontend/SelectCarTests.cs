/*
 * Drives the boat selection scene through its buttons and checks the selection, the store, the
 * sounds and the positions of scene objects. Open seeds the store, loads the scene and waits for
 * the entry motion to end, and most tests start from there. The best score decides whether the
 * boat on show gets the play button or the padlock, and the arrows change currentselectcar. A
 * second is 64 frames here, which the step counts rely on.
 */
using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>The boat selection: stepping, unlocking by best score, the padlock, play and back.</summary>
public sealed class SelectCarTests : IDisposable
{
    private readonly FrontendHost _f = new();

    public void Dispose() => _f.Dispose();

    private selectCar S => _f.Selection;

    /// <summary>
    /// The store is filled before the scene loads, so the scene starts from these values; a null
    /// argument leaves its key unset. The 2.2 seconds outlast the rise of the back and play
    /// buttons.
    /// </summary>
    private void Open(int? topScore = null, int? stored = null)
    {
        if (topScore is int score)
        {
            _f.Engine.Store.SetInt("top_score", score);
        }
        if (stored is int car)
        {
            _f.Engine.Store.SetInt("car_selected", car);
        }
        _f.Load(SelectCarScene.Name);
        _f.Host.StepSeconds(2.2);
    }

    private Vector3 BoatAt(int index) => _f.Host.Find(selectCar.BoatObjects[index])!.Transform.Position;

    /// <summary>
    /// The arrows sway, so they are pressed at a fixed place. The middle of this rectangle, x 440,
    /// stays on the 70-wide arrow while its left edge moves between 405 and 420.
    /// </summary>
    private void Right() => _f.PressAt(new Rect(412, 307, 56, 56));

    private void Left() => _f.PressAt(new Rect(10, 307, 56, 56));

    /// <summary>
    /// A running total since the host was created, so the tests compare it with all the slides so
    /// far.
    /// </summary>
    private int PadlockSounds => _f.Host.Sounds.Count(s => s.Clip == GameSounds.SoundBtn);

    [Fact]
    public void With_nothing_stored_the_primary_boat_is_on_show_and_unlocked()
    {
        Open();
        Assert.Equal(0, S.currentselectcar);
        Assert.Equal("PRIMARY BOAT", _f.Text("PRIMARY BOAT").Text);
        Assert.Equal(new Rect(200, 420, 100, 50), _f.Text("PRIMARY BOAT").Rect);
        Assert.Equal(new Rect(215, 525, 100, 50), _f.Text("0 / 0").Rect);
        Assert.Equal(new Rect(100, 140, 100, 50), _f.Text("0").Rect);
        Assert.Equal(new Rect(200, 595, 230, 30), _f.Only(SelectArt.Speed1).Rect);
        Assert.Equal(new Rect(380, 670, 80, 80), _f.Only(SelectArt.PlayBtn).Rect);
        Assert.Equal(new Rect(20, 670, 80, 80), _f.Only(SelectArt.BackBtn).Rect);
        Assert.False(_f.Shows(SelectArt.LockCar));
    }

    [Fact]
    public void Back_and_play_rise_from_below_after_a_second_and_the_arrows_sway()
    {
        // Loaded directly because Open would step past the motion under test.
        _f.Load(SelectCarScene.Name);
        Assert.Equal(1000f, _f.Host.Find("BBtn")!.Transform.Position.Y);
        Assert.Equal(1000f, _f.Host.Find("SBtn")!.Transform.Position.Y);
        var left = new List<float>();
        var right = new List<float>();
        // 128 frames are two seconds: one of waiting at y 1000, and one in which the buttons reach
        // 670.
        for (int i = 0; i < 128; i++)
        {
            _f.Host.Step();
            left.Add(_f.Host.Find("LBtn")!.Transform.Position.X);
            right.Add(_f.Host.Find("RBtn")!.Transform.Position.X);
        }
        Assert.Equal(670f, _f.Host.Find("BBtn")!.Transform.Position.Y);
        Assert.Equal(670f, _f.Host.Find("SBtn")!.Transform.Position.Y);
        Assert.All(left, x => Assert.InRange(x, -5f, 10f));
        Assert.All(right, x => Assert.InRange(x, 405f, 420f));
        // The ranges above would also hold for an arrow standing still; this makes sure it covers
        // nearly the whole sway.
        Assert.True(left.Min() < -4.9f && left.Max() > 9.9f);
    }

    /// <summary>
    /// The threshold is inclusive: 6999 leaves the boat locked, 7000 unlocks it.
    /// </summary>
    [Theory]
    [InlineData(6999, false)]
    [InlineData(7000, true)]
    [InlineData(7001, true)]
    public void A_best_score_equal_to_the_threshold_unlocks_the_boat(int best, bool unlocked)
    {
        Open(topScore: best);
        Right();
        Assert.Equal(1, S.currentselectcar);
        // The play button and the padlock exclude each other, so a locked boat cannot be taken
        // into the race.
        Assert.Equal(unlocked, _f.Shows(SelectArt.PlayBtn));
        Assert.Equal(!unlocked, _f.Shows(SelectArt.LockCar));
        Assert.Contains(best + " / 7000", _f.Host.Texts);
        Assert.Contains("DEVIL BOAT", _f.Host.Texts);
        Assert.True(_f.Shows(SelectArt.Speed2));
    }

    [Fact]
    public void Stepping_right_then_left_walks_the_boats_and_stops_at_both_ends()
    {
        Open(topScore: 1_000_000);
        // Five presses for four steps: the last boat has index 4, so the fifth press stays there
        // and its name is expected twice.
        string[] names = ["DEVIL BOAT", "MOCCASIN", "POWER BOAT", "SPEED BOAT", "SPEED BOAT"];
        foreach (string name in names)
        {
            Right();
            Assert.Contains(name, _f.Host.Texts);
        }
        Assert.Equal(4, S.currentselectcar);
        // Runs through 3, 2, 1, 0 and -1; the last press finds boat 0 already on show, so Max
        // turns the -1 into 0.
        for (int expected = 3; expected >= -1; expected--)
        {
            Left();
            Assert.Equal(Math.Max(0, expected), S.currentselectcar);
        }
        Assert.Equal(0, S.left_right);
        // Five presses each way make ten clicks, so the presses that cannot move at the ends click
        // as well.
        Assert.Equal(10, _f.Host.Sounds.Count(s => s.Clip == GameSounds.ClickBtn));
    }

    [Fact]
    public void A_step_right_brings_the_next_boat_from_the_left_and_sends_the_others_to_the_waiting_spot()
    {
        Open(topScore: 1_000_000);
        Assert.Equal(0f, BoatAt(0).X, 1);
        Right();
        // The boat that leaves jumps to the waiting spot at once, while the new one keeps that
        // spot's height and depth and only slides along x.
        Assert.Equal(selectCar.WaitingSpot, BoatAt(0));
        Vector3 start = BoatAt(1);
        Assert.True(start.X < 0);
        Assert.Equal((selectCar.WaitingSpot.Y, selectCar.WaitingSpot.Z), (start.Y, start.Z));

        var xs = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _f.Host.Step();
            xs.Add(BoatAt(1).X);
        }
        // 5 units per second until it has reached or passed the centre, not snapped to it.
        int arrived = xs.FindIndex(x => x >= 0);
        // At 5 units a second a frame covers about 0.08 units, so arriving after 30 to 40 frames
        // means a start roughly 3 units left of the centre.
        Assert.InRange(arrived, 30, 40);
        Assert.All(xs.Skip(arrived), x => Assert.Equal(xs[arrived], x));
        // The boat may pass the centre by at most one frame of travel, 5/64 or about 0.08 units.
        Assert.InRange(xs[arrived], 0f, 5f * FrontendHost.Frame);
    }

    [Fact]
    public void A_step_left_brings_the_previous_boat_from_x_3_moving_toward_minus_x()
    {
        Open(topScore: 1_000_000, stored: 2);
        _f.Host.StepSeconds(1);
        Left();
        Assert.Equal(1, S.currentselectcar);
        float x0 = BoatAt(1).X;
        // The boat starts at 3 and is already moving during the passes of the press, hence the
        // range.
        Assert.InRange(x0, 2.5f, 3f);
        Assert.Equal(selectCar.WaitingSpot, BoatAt(2));
        _f.Host.Step(10);
        Assert.True(BoatAt(1).X < x0);
    }

    [Fact]
    public void The_boat_on_show_turns_at_10_degrees_a_second_about_its_up_axis()
    {
        Open();
        Quaternion before = _f.Host.Find("Boat_ship")!.Transform.Rotation;
        _f.Host.Step(64);
        Quaternion after = _f.Host.Find("Boat_ship")!.Transform.Rotation;
        // The dot product of two rotations is the cosine of half the angle between them: 10
        // degrees give about 0.9962, whose arc cosine is 5 degrees, doubled to 10. Abs is needed
        // because q and -q are the same rotation, and Clamp keeps a rounding error above 1 from
        // making Acos return NaN.
        float degrees = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, after)), 0, 1)) * 180 / MathF.PI;
        Assert.Equal(10f, degrees, 1);
    }

    [Fact]
    public void The_padlock_slides_in_once_per_arrow_press_that_leaves_a_locked_boat_on_show()
    {
        // A best score of 100 is below the thresholds of boats 1 to 4, so only boat 0 is unlocked.
        Open(topScore: 100);
        Right();
        Assert.Equal(1, PadlockSounds);
        // The press has already used up lockin, so the slide is not started again in later passes
        // and the count is still 1 after 1.2 seconds.
        Assert.False(S.lockin);
        Assert.Equal(800f, _f.Host.Find("LockGhost")!.Transform.Position.X);
        _f.Host.StepSeconds(1.2);
        Assert.Equal(1, PadlockSounds);
        Assert.Equal(new Rect(200, 180, 81, 122), _f.Only(SelectArt.LockCar).Rect);

        Right();
        Right();
        Right();
        Assert.Equal(4, S.currentselectcar);
        // Right at the last boat changes nothing but still replays the slide.
        Right();
        Assert.Equal(4, S.currentselectcar);
        Assert.Equal(5, PadlockSounds);

        for (int i = 0; i < 4; i++)
        {
            Left();
        }
        Assert.Equal(0, S.currentselectcar);
        // The four steps left show boats 3, 2, 1 and 0. The first three are locked and add a slide
        // each, taking 5 to 8; boat 0 adds none.
        Assert.Equal(8, PadlockSounds);
        Assert.False(_f.Shows(SelectArt.LockCar));
        Assert.Equal(new Rect(380, 670, 80, 80), _f.Only(SelectArt.PlayBtn).Rect);
        // With an unlocked boat on show lockin is set again, ready for the next locked one.
        Assert.True(S.lockin);
    }

    [Fact]
    public void A_pressed_arrow_shrinks_toward_55_and_grows_back_to_70()
    {
        Open();
        Right();
        // Caught a quarter of a second into the press, when the arrow is close to its smallest
        // size.
        _f.Host.StepSeconds(0.25);
        Vector3 squeezed = _f.Host.Find("ScaleRight")!.Transform.LocalScale;
        Assert.InRange(squeezed.X, 55f, 60f);
        Assert.Equal(squeezed.X, squeezed.Y);
        _f.Host.StepSeconds(1.2);
        Assert.Equal(new Vector3(70, 70, 0), _f.Host.Find("ScaleRight")!.Transform.LocalScale);
        GuiCommand arrow = _f.Only(SelectArt.RightBtn);
        // X is left out because the arrow keeps swaying.
        Assert.Equal((300f, 70f, 70f), (arrow.Rect.Y, arrow.Rect.Width, arrow.Rect.Height));
    }

    [Fact]
    public void Play_stores_the_boat_on_show_and_loads_the_race()
    {
        // This best score is enough for boat 2, which must be unlocked for the play button to be
        // there.
        Open(topScore: 30000);
        Right();
        Right();
        _f.Press(SelectArt.PlayBtn);
        Assert.Equal(2, _f.Engine.Store.GetInt("car_selected", -1));
        Assert.Equal(RaceScene.Name, _f.Host.SceneName);
    }

    [Fact]
    public void Back_loads_the_menu_and_keeps_the_stored_choice()
    {
        Open(topScore: 30000, stored: 1);
        // Shows boat 2 without storing it: only play writes the choice, so going back leaves 1 in
        // the store.
        Right();
        _f.Press(SelectArt.BackBtn);
        Assert.Equal(1, _f.Engine.Store.GetInt("car_selected", -1));
        Assert.Equal(MenuScene.Name, _f.Host.SceneName);
    }
}

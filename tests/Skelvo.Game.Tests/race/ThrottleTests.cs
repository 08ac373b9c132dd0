/*
 * Works the throttle through touches and checks the speed, the touchscreen flag and the sound
 * count. The constructor loads the race without stepping it, so a test's first step also runs the
 * race start. The expected figures rest on a cruise speed of 0.2 and a top of 0.35.
 */
namespace Skelvo.Game.Tests.Race;

public sealed class ThrottleTests : RaceTest
{
    /// <summary>
    /// Speed change in one frame, 0.0015625 up here and 0.003125 down below; both also serve as the
    /// allowed overshoot at the ends.
    /// </summary>
    private const float Rise = 0.1f * Frame;
    private const float Fall = 0.2f * Frame;

    public ThrottleTests() => Load(RaceFixture.Race);

    [Fact]
    public void Holding_raises_the_step_by_0_1_per_second_up_to_the_top_and_release_brings_it_back()
    {
        Host.TouchDown(240, 500);
        Host.Step(32);
        Assert.Equal(0.2f + 0.05f, Host.Engine.core.moveSpeed, 4);
        // The climb of 0.15 takes about 96 frames, so 232 in all go well past the top.
        Host.Step(200);
        // Not clamped: it stops at the first value at or past the top.
        Assert.InRange(Host.Engine.core.moveSpeed, 0.35f, 0.35f + Rise);
        Host.TouchUp(240, 500);
        Host.Step(24);
        // 24 frames at 0.2 per second take off 0.075. Two decimals leave room for the overshoot at
        // the top.
        Assert.Equal(Game.maxspeed - 0.075f, Host.Engine.core.moveSpeed, 2);
        Host.Step(48);
        Assert.InRange(Host.Engine.core.moveSpeed, 0.2f - Fall, 0.2f);
        float rest = Host.Engine.core.moveSpeed;
        Host.Step(30);
        Assert.Equal(rest, Host.Engine.core.moveSpeed);
    }

    [Fact]
    public void The_throttle_sound_replays_every_3_866_s_while_held_and_at_once_on_a_new_touch()
    {
        Host.TouchDown(240, 500);
        Host.Step();
        Assert.Equal(1, SoundCount("accelerationTouch"));
        Host.StepSeconds(3.8);
        Assert.Equal(1, SoundCount("accelerationTouch"));
        // The touch has now been held for about 3.9 s since the first sound, just past 3.866 s.
        Host.StepSeconds(0.1);
        Assert.Equal(2, SoundCount("accelerationTouch"));
        Host.TouchUp(240, 500);
        Host.Step(2);
        Host.TouchDown(240, 500);
        Host.Step();
        Assert.Equal(3, SoundCount("accelerationTouch"));
    }

    [Fact]
    public void Any_finger_lifted_turns_the_throttle_off_and_any_new_one_turns_it_on()
    {
        Host.TouchDown(100, 500, finger: 0);
        Host.TouchDown(300, 500, finger: 1);
        Host.Step();
        Assert.True(Game.touchscreen);
        Host.TouchUp(300, 500, finger: 1);
        Host.Step();
        // Finger 0 is still down, yet lifting finger 1 is enough to turn the throttle off.
        Assert.False(Game.touchscreen);
        Host.TouchDown(200, 500, finger: 2);
        Host.Step();
        Assert.True(Game.touchscreen);
    }

    [Fact]
    public void A_cancelled_touch_leaves_the_throttle_on()
    {
        Host.TouchDown(100, 500);
        Host.Step();
        Host.TouchCancel();
        Host.Step(10);
        Assert.True(Game.touchscreen);
        // One frame before the cancel and ten after it make eleven rises, so the speed must exceed
        // ten.
        Assert.True(Host.Engine.core.moveSpeed > 0.2f + 10 * Rise);
    }

    [Fact]
    public void The_throttle_works_while_paused_and_the_mouse_does_not_work_it()
    {
        Host.Step();
        Host.Engine.hud.ispaused = true;
        Host.MouseX(0.5f);
        Host.Step();
        Assert.Equal(0.2f, Host.Engine.core.moveSpeed);
        Host.TouchDown(100, 500);
        Host.Step(64);
        Assert.Equal(0.3f, Host.Engine.core.moveSpeed, 4);
    }
}

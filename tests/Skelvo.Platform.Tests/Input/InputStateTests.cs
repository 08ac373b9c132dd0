/*
 * Checks how queued touches, keys, mouse movement and tilt turn into the input state of a frame.
 * The host collects events until Step, which makes them visible through Input; several tests step
 * again without new events to see what lasts and what is cleared. The scene is empty because only
 * the input state matters.
 */
using System.Numerics;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;

namespace Skelvo.Platform.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public InputStateTests()
    {
        _host.Register("s", _ => { });
        _host.Load("s");
    }

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Engine.Input;

    [Fact]
    public void A_finger_goes_through_began_stationary_moved_and_ended_then_is_gone()
    {
        _host.TouchDown(10, 10);
        _host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        _host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        // Two moves before one step merge into a single Moved touch. It has the last position, and
        // its delta covers the whole way from (10, 10) to (20, 14), which is (10, 4).
        _host.TouchMove(15, 12);
        _host.TouchMove(20, 14);
        _host.Step();
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(20, 14), new Vector2(10, 4)), Input.GetTouch(0));
        _host.TouchUp(20, 14);
        _host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        // An ended touch stays listed for the frame that reports it and is gone in the next one.
        _host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Fingers_keep_their_order_and_a_cancelled_one_is_reported_once()
    {
        _host.TouchDown(10, 10, finger: 3);
        _host.TouchDown(50, 50, finger: 1);
        _host.Step();
        // The order is that in which the fingers went down, not that of their ids.
        Assert.Equal([3, 1], Input.Touches.Select(t => t.FingerId));
        _host.TouchCancel(3);
        _host.Step();
        // The cancelled finger keeps its place for this one frame, so the phases line up with ids
        // 3 and 1.
        Assert.Equal([TouchPhase.Canceled, TouchPhase.Stationary], Input.Touches.Select(t => t.Phase));
        _host.Step();
        Assert.Equal([1], Input.Touches.Select(t => t.FingerId));
    }

    [Fact]
    public void A_held_touch_counts_as_a_touch_but_never_drives_the_gui_pointer()
    {
        // A held touch is started with an id and no position. It shows up among the touches, but
        // the pointer must stay untouched by it.
        _host.Engine.Feed.HeldTouchDown(-100);
        _host.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        Assert.Null(Input.PointerPressed);
        Assert.False(Input.PointerHeld);
        // A real finger that comes later still is the pointer.
        _host.TouchDown(40, 60);
        _host.Step();
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new Vector2(40, 60), Input.PointerPressed);
        _host.TouchUp(40, 60);
        _host.Step();
        Assert.Equal(new Vector2(40, 60), Input.PointerReleased);
        // Lifting the held touch must not count as a pointer release, even though a position is
        // passed. The release from the frame before must be gone as well.
        _host.Engine.Feed.TouchUp(-100, new Vector2(-1, -1));
        _host.Step();
        Assert.Null(Input.PointerReleased);
        _host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Keys_go_down_for_one_frame_and_stay_held_until_released()
    {
        // GetKeyDown is true just in the frame of the press, while GetKey stays true until the
        // release is processed.
        _host.HoldKey(Key.RightArrow);
        _host.Step();
        Assert.True(Input.GetKeyDown(Key.RightArrow));
        Assert.True(Input.GetKey(Key.RightArrow));
        _host.Step();
        Assert.False(Input.GetKeyDown(Key.RightArrow));
        Assert.True(Input.GetKey(Key.RightArrow));
        _host.ReleaseKey(Key.RightArrow);
        _host.Step();
        Assert.False(Input.GetKey(Key.RightArrow));
    }

    [Fact]
    public void Mouse_x_lasts_one_frame_and_tilt_stays()
    {
        _host.MouseX(0.25f);
        _host.Tilt(0.4f);
        _host.Step();
        Assert.Equal(0.25f, Input.GetAxis("Mouse X"));
        Assert.Equal(0.4f, Input.Acceleration.X);
        // With no new events, the mouse axis falls back to zero but the tilt keeps its last value.
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0.4f, Input.Acceleration.X);
    }
}

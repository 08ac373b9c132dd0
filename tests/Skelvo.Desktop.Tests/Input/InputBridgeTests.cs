/*
 * Tests the way from device state to what the engine reports as input. A test sets fields or
 * queues on ScriptedDevice, and Step then has the bridge poll them into the engine's feed and runs
 * one engine frame. The assertions read the engine's Input, or _buttonClicks, which a real GUI
 * button in the loaded scene raises. Tests that count touches frame by frame therefore depend on
 * how many times Step has run.
 */
using System.Numerics;
using Raylib_cs;
using Skelvo.Desktop.Input;
using Skelvo.Desktop.Stage;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Input;

/// <summary>The desktop input layer from device to engine: a scripted device, the real bridge, a headless engine.</summary>
public sealed class InputBridgeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Spans x 100 to 300 and y 100 to 200, so the point (150, 150) used by the tests lies inside
    /// it.
    /// </summary>
    private static readonly Rect ButtonRect = new(100, 100, 200, 100);

    private readonly HeadlessHost _host = new();
    private readonly ScriptedDevice _device = new();
    private readonly InputBridge _bridge;
    /// <summary>
    /// The three size pairs are equal, so mouse positions and ButtonRect can use the same numbers.
    /// </summary>
    private readonly StageView _view = new(480, 800, 480, 800, 480, 800);
    private int _buttonClicks;

    /// <summary>
    /// xUnit builds a new instance for each test, so no touch, key or click count carries over. The
    /// scene takes its first step before any poll, and so without device input.
    /// </summary>
    public InputBridgeTests()
    {
        _bridge = new InputBridge(_device);
        _host.Register("s", scene => scene.Create("gui").AddComponent(new ButtonProbe(this)));
        _host.Load("s");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Engine.Input;

    /// <summary>
    /// The poll comes before the engine's step so that the frame sees this poll's input. Polled
    /// then zeroes the press count; without it one click would be reported again at each later
    /// poll.
    /// </summary>
    private void Step()
    {
        _bridge.Poll(_view, _host.Engine.Feed, Frame);
        _device.Polled();
        _host.Step();
    }

    /// <summary>Characters come as code points; one outside the BMP is two UTF-16 units, a lone surrogate or an out-of-range value is dropped.</summary>
    [Fact]
    public void Typed_characters_reach_the_engine_whole_and_invalid_code_points_are_dropped()
    {
        // All five are queued ahead of a single poll, so the bridge has to drain the queue within
        // one frame. 0x110000 is one past the last Unicode code point, 0x10FFFF.
        foreach (int c in (int[])['a', 0x1F600, 0xD800, 0x110000, 'é'])
        {
            _device.CharQueue.Enqueue(c);
        }
        Step();

        Assert.Equal("a\U0001F600é", Input.TypedText);
    }

    [Fact]
    public void A_click_pressed_and_let_go_before_one_frame_presses_a_button_down_then_up()
    {
        // Click leaves LeftButtonDown false, so only the press count tells of it. The bridge
        // spreads it over two frames, Began and then Ended, because the button counts a click on
        // release; the third frame shows that the touch is gone.
        _device.Click(new Vector2(150, 150));
        Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        Assert.Equal(0, _buttonClicks);
        Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        Assert.Equal(1, _buttonClicks);
        Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_windows_focus_and_minimising_reach_the_engine_as_the_apps_focus_and_pause(bool focused, bool minimised)
    {
        _device.WindowFocused = focused;
        _device.WindowMinimised = minimised;
        Step();
        Assert.Equal((focused, minimised), (Input.ApplicationFocused, Input.ApplicationPaused));

        // The way back is checked too, so that neither flag sticks once the window is restored.
        _device.WindowFocused = true;
        _device.WindowMinimised = false;
        Step();
        Assert.Equal((true, false), (Input.ApplicationFocused, Input.ApplicationPaused));
    }

    [Fact]
    public void A_bridge_for_a_measured_run_keeps_the_window_state_from_the_engine()
    {
        // This second bridge is polled by hand because Step drives _bridge. The device says
        // unfocused and minimised, yet the engine must go on reporting focused and not paused.
        var bridge = new InputBridge(_device, reportsWindowState: false);
        _device.WindowFocused = false;
        _device.WindowMinimised = true;
        bridge.Poll(_view, _host.Engine.Feed, Frame);
        _host.Step();

        Assert.Equal((true, false), (Input.ApplicationFocused, Input.ApplicationPaused));
    }

    [Fact]
    public void An_ordinary_click_goes_down_in_the_frame_of_the_press()
    {
        // Here the button is still down at the poll and the press is counted as well; the two
        // together must give one touch and one click, not two. Step clears the count, but the test
        // has to release the button itself.
        _device.MousePosition = new Vector2(150, 150);
        _device.LeftButtonDown = true;
        _device.LeftButtonPresses = 1;
        Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        _device.LeftButtonDown = false;
        Step();
        Assert.Equal(1, _buttonClicks);
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Enter, Key.Return)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.P, Key.P)]
    public void A_key_tapped_before_one_frame_is_pressed_in_it_and_let_go_in_the_next(KeyboardKey physical, Key key)
    {
        // The key is put in the queue but not in KeysDown, so IsKeyDown is false throughout and
        // the bridge must make both the press and the later release from the queue entry alone.
        _device.KeyQueue.Enqueue(physical);
        Step();
        Assert.True(Input.GetKeyDown(key));
        Assert.True(Input.GetKey(key));
        // F11 arrives as an ordinary key and also raises the fullscreen request, which lasts for
        // one poll; the other keys must leave the request alone.
        Assert.Equal(physical == KeyboardKey.F11, _bridge.FullscreenRequested);
        Step();
        Assert.False(Input.GetKeyDown(key));
        Assert.False(Input.GetKey(key));
        Assert.False(_bridge.FullscreenRequested);
    }

    [Theory]
    [InlineData(KeyboardKey.Right, 1f)]
    [InlineData(KeyboardKey.D, 1f)]
    [InlineData(KeyboardKey.Left, -1f)]
    [InlineData(KeyboardKey.A, -1f)]
    public void Steering_keys_move_mouse_x_across_the_band_in_about_a_second(KeyboardKey physical, float side)
    {
        _device.KeysDown.Add(physical);
        float total = 0;
        for (int i = 0; i < 60; i++)
        {
            Step();
            total += Input.GetAxis("Mouse X");
        }
        // Sixty polls of 1/60 s make one second, in which the summed movement is the band's full
        // width, twice CourseHalfWidth, negative for the left keys. Three decimals leave room for
        // float rounding over the sum.
        Assert.Equal(side * 2 * Skelvo.Game.Player.PlayerControl.CourseHalfWidth, total, 3);
        // The same keys tilt the phone's emulated accelerometer.
        Assert.Equal(side * TiltEmulator.FullTilt, Input.Acceleration.X, 2);
    }

    [Theory]
    [InlineData(KeyboardKey.Space)]
    [InlineData(KeyboardKey.W)]
    [InlineData(KeyboardKey.Up)]
    public void A_held_throttle_key_holds_a_touch_that_presses_no_control(KeyboardKey physical)
    {
        _device.KeysDown.Add(physical);
        _device.MousePosition = new Vector2(150, 150);   // over the button
        Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        for (int i = 0; i < 10; i++)
        {
            Step();
            Assert.Equal(TouchPhase.Stationary, Assert.Single(Input.Touches).Phase);
        }
        // The mouse still clicks the button while the key is held.
        _device.Click(new Vector2(150, 150));
        // One step puts the mouse press down and the next lets it go, which is when the click
        // counts.
        Step();
        Step();
        Assert.Equal(1, _buttonClicks);
        _device.KeysDown.Remove(physical);
        Step();
        // Letting the key go ends the throttle touch in one frame and removes it in the next. The
        // click count stays at 1, so that release presses nothing even with the mouse over the
        // button.
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(1, _buttonClicks);
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown)]
    [InlineData(GamepadButton.RightTrigger2)]
    public void A_controller_a_or_right_trigger_holds_the_throttle(GamepadButton button)
    {
        _device.GamepadAvailable = true;
        _device.PadDown.Add(button);
        Step();
        Touch t = Assert.Single(Input.Touches);
        Assert.Equal(InputBridge.ThrottleFinger, t.FingerId);
        // The throttle touch has its own finger id and must not pass for a held mouse pointer.
        Assert.False(Input.PointerHeld);
        _device.PadDown.Clear();
        Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
    }

    [Fact]
    public void The_right_trigger_axis_pulled_holds_the_throttle()
    {
        _device.GamepadAvailable = true;
        // ScriptedDevice rests the triggers at -1, so 0.9 is close to a full pull. No pad button
        // is down, so the axis alone has to hold the throttle.
        _device.PadAxes[GamepadAxis.RightTrigger] = 0.9f;
        Step();
        Assert.Equal(InputBridge.ThrottleFinger, Assert.Single(Input.Touches).FingerId);
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceRight, 0f, 1f)]
    [InlineData(GamepadButton.LeftFaceLeft, 0f, -1f)]
    [InlineData(GamepadButton.Unknown, 0.5f, 0.5f)]
    [InlineData(GamepadButton.Unknown, -1f, -1f)]
    [InlineData(GamepadButton.Unknown, 0.2f, 0f)]      // inside the dead zone
    public void The_d_pad_or_left_stick_steers(GamepadButton button, float stick, float share)
    {
        _device.GamepadAvailable = true;
        _device.PadDown.Add(button);
        _device.PadAxes[GamepadAxis.LeftX] = stick;
        Step();
        // Unknown stands in the cases that use the stick alone. A stick at 0.5 moves exactly half
        // of SteerPerSecond * Frame, so the dead zone is not subtracted from values beyond it,
        // while 0.2 moves nothing.
        Assert.Equal(share * InputBridge.SteerPerSecond * Frame, Input.GetAxis("Mouse X"), 5);
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceRight, Key.Escape)]
    [InlineData(GamepadButton.MiddleRight, Key.Pause)]
    [InlineData(GamepadButton.LeftFaceUp, Key.UpArrow)]
    [InlineData(GamepadButton.LeftFaceDown, Key.DownArrow)]
    [InlineData(GamepadButton.LeftFaceLeft, Key.LeftArrow)]
    [InlineData(GamepadButton.LeftFaceRight, Key.RightArrow)]
    [InlineData(GamepadButton.RightFaceDown, Key.Return)]
    public void Controller_buttons_are_the_back_pause_arrow_and_enter_keys(GamepadButton button, Key key)
    {
        // The button stays in PadDown over two steps, so the key counts as newly pressed in the
        // first only, stays held in the second, and is let go once PadDown is cleared.
        _device.GamepadAvailable = true;
        _device.PadDown.Add(button);
        Step();
        Assert.True(Input.GetKeyDown(key));
        Step();
        Assert.False(Input.GetKeyDown(key));
        Assert.True(Input.GetKey(key));
        _device.PadDown.Clear();
        Step();
        Assert.False(Input.GetKey(key));
    }

    [Fact]
    public void Without_a_controller_its_buttons_are_not_read()
    {
        // GamepadAvailable stays false, while the button and stick are set to values that would
        // hold the throttle and steer at full speed if a pad were present.
        _device.PadDown.Add(GamepadButton.RightFaceDown);
        _device.PadAxes[GamepadAxis.LeftX] = 1f;
        Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    /// <summary>
    /// Draws the button on the engine's own GUI pass, so a click counts only when the touch fed by
    /// the bridge really lands on ButtonRect and is released.
    /// </summary>
    private sealed class ButtonProbe(InputBridgeTests owner) : Skelvo.Platform.Scenes.Component
    {
        protected override void OnGUI()
        {
            if (GUI.Button(ButtonRect, "PLAY"))
            {
                owner._buttonClicks++;
            }
        }
    }
}

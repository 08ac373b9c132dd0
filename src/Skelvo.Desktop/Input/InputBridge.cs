using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Skelvo.Desktop.Stage;
using Skelvo.Game.Player;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touch points, keyboard and first controller once per frame and
/// reports them to the engine: pointer and fingers as touches in stage pixels, horizontal mouse
/// movement as the "Mouse X" axis, keys (editing keys with repeat), typed characters, and an
/// accelerometer tilted by the arrow keys or A/D. The steering keys and the controller's stick
/// also feed "Mouse X", and the throttle keys and buttons hold a touch that is no pointer, so
/// the boat steers and speeds up without the mouse on the desktop platform too. The window's
/// focus and minimising go to the engine as the app's focus and pause.
/// </summary>
internal sealed class InputBridge
{
    /// <summary>"Mouse X" per stage pixel of movement: about 210 pixels cross the three lanes (2.1 units).</summary>
    public const float MouseAxisPerStagePixel = 0.01f;

    /// <summary>"Mouse X" per second of a steering key held: the course band, edge to edge, in about a second.</summary>
    public const float SteerPerSecond = 2f * PlayerControl.CourseHalfWidth;

    /// <summary>The finger id of the throttle's touch, apart from the mouse (0) and Raylib's touch ids.</summary>
    public const int ThrottleFinger = -100;

    /// <summary>The stick has to lean this far before it steers: a resting stick is seldom at exactly 0.</summary>
    public const float StickDeadZone = 0.25f;

    private readonly IInputDevice _device;
    private readonly TouchTracker _touches = new();
    private readonly TiltEmulator _tilt = new();
    private readonly List<(int Id, Vector2 Position)> _contacts = new(10);
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<KeyboardKey> _tapped = new();
    private bool _wasOnScreen;
    private bool _throttle;
    private readonly bool[] _padDown = new bool[KeyBinding.Pad.Length];

    private readonly bool _reportsWindowState;

    /// <param name="reportsWindowState">
    /// Whether the window's focus and minimising reach the engine; a run measured with the
    /// autopilot races on whatever other windows do.
    /// </param>
    public InputBridge(IInputDevice device, bool reportsWindowState = true)
    {
        _device = device;
        _reportsWindowState = reportsWindowState;
    }

    /// <summary>F11 went down since the last poll (a tap let go before it included).</summary>
    public bool FullscreenRequested { get; private set; }

    public void Poll(StageView view, InputFeed feed, float seconds)
    {
        _device.Refresh();
        if (_reportsWindowState)
        {
            feed.ApplicationFocused = _device.WindowFocused;
            feed.ApplicationPaused = _device.WindowMinimised;
        }
        Pointer(view, feed);
        Keys(feed);
        Typed(feed);
        Controls(feed, seconds);
    }

    private void Pointer(StageView view, InputFeed feed)
    {
        Vector2 delta = _device.MouseDelta;
        bool onScreen = _device.CursorOnScreen;
        // Movement counts only while the pointer stays over the window: entering it jumps
        // from wherever the window system last saw the pointer (at first, the window's centre).
        if (onScreen && _wasOnScreen)
        {
            feed.AddMouseX(delta.X / view.Scale * MouseAxisPerStagePixel);
            feed.AddMouseY(-delta.Y / view.Scale * MouseAxisPerStagePixel);
        }
        _wasOnScreen = onScreen;

        _contacts.Clear();
        int points = _device.TouchPointCount;
        if (points > 1)
        {
            for (int i = 0; i < points; i++)
            {
                _contacts.Add((_device.TouchPointId(i), view.ScreenToStage(_device.TouchPosition(i))));
            }
        }
        else if (_device.LeftButtonDown || _device.LeftButtonPresses > 0)
        {
            // A click let go before this poll still goes down now and up in the next frame.
            _contacts.Add((0, view.ScreenToStage(_device.MousePosition)));
        }
        _touches.Update(CollectionsMarshal.AsSpan(_contacts), feed);
    }

    private void Keys(InputFeed feed)
    {
        // A key pressed and let go between two frames shows only in the queue of presses.
        _tapped.Clear();
        for (KeyboardKey k = _device.NextKeyPressed(); k != KeyboardKey.Null; k = _device.NextKeyPressed())
        {
            _tapped.Add(k);
        }
        FullscreenRequested = _tapped.Contains(KeyboardKey.F11);
        foreach (KeyBinding b in KeyBinding.All)
        {
            bool down = _device.IsKeyDown(b.Physical);
            bool pressed = _tapped.Contains(b.Physical);
            bool wasHeld = _held.Contains(b.Key);
            if ((pressed || down) && !wasHeld)
            {
                feed.KeyDown(b.Key);
                _held.Add(b.Key);
            }
            else if (wasHeld && b.Repeats && _device.IsKeyPressedRepeat(b.Physical))
            {
                // Let go and press again: the engine sees a fresh press this frame.
                feed.KeyUp(b.Key);
                feed.KeyDown(b.Key);
            }
            if (!down && _held.Contains(b.Key) && !AnotherBindingDown(b))
            {
                feed.KeyUp(b.Key);
                _held.Remove(b.Key);
            }
        }
    }

    private bool AnotherBindingDown(KeyBinding b)
    {
        foreach (KeyBinding other in KeyBinding.All)
        {
            if (other.Key == b.Key && other.Physical != b.Physical && _device.IsKeyDown(other.Physical))
            {
                return true;
            }
        }
        return false;
    }

    private void Typed(InputFeed feed)
    {
        for (int c = _device.NextCharPressed(); c > 0; c = _device.NextCharPressed())
        {
            if (Rune.IsValid(c))
            {
                feed.Type(new Rune(c));
            }
        }
    }

    /// <summary>Steering, throttle, back and pause from the keyboard and the controller.</summary>
    private void Controls(InputFeed feed, float seconds)
    {
        bool pad = _device.GamepadAvailable;
        float stick = pad ? _device.GamepadAxis(GamepadAxis.LeftX) : 0f;
        bool left = Down(KeyboardKey.Left, KeyboardKey.A) || (pad && (_device.GamepadButtonDown(GamepadButton.LeftFaceLeft) || stick < -StickDeadZone));
        bool right = Down(KeyboardKey.Right, KeyboardKey.D) || (pad && (_device.GamepadButtonDown(GamepadButton.LeftFaceRight) || stick > StickDeadZone));
        // Phones tilt; the desktop platform reads the same keys as pointer movement.
        feed.Acceleration = new Vector3(_tilt.Update(left, right, seconds), 0f, -1f);
        float steer = MathF.Abs(stick) > StickDeadZone ? stick : (right ? 1f : 0f) - (left ? 1f : 0f);
        feed.AddMouseX(Math.Clamp(steer, -1f, 1f) * SteerPerSecond * MathF.Max(0f, seconds));

        bool throttle = Down(KeyboardKey.Space, KeyboardKey.W) || _device.IsKeyDown(KeyboardKey.Up)
            || (pad && (_device.GamepadButtonDown(GamepadButton.RightFaceDown) || _device.GamepadButtonDown(GamepadButton.RightTrigger2)
                || _device.GamepadAxis(GamepadAxis.RightTrigger) > 0.5f));
        if (throttle && !_throttle)
        {
            feed.HeldTouchDown(ThrottleFinger);
        }
        else if (!throttle && _throttle)
        {
            feed.TouchUp(ThrottleFinger, new Vector2(-1, -1));
        }
        _throttle = throttle;

        for (int i = 0; i < KeyBinding.Pad.Length; i++)
        {
            PadKey(feed, pad && _device.GamepadButtonDown(KeyBinding.Pad[i].Button), ref _padDown[i], KeyBinding.Pad[i].Key);
        }
    }

    private bool Down(KeyboardKey a, KeyboardKey b) => _device.IsKeyDown(a) || _device.IsKeyDown(b);

    /// <summary>A controller button reported as a key, unless the keyboard holds that key already.</summary>
    private void PadKey(InputFeed feed, bool down, ref bool wasDown, Key key)
    {
        if (down && !wasDown && !_held.Contains(key))
        {
            feed.KeyDown(key);
        }
        else if (!down && wasDown && !_held.Contains(key))
        {
            feed.KeyUp(key);
        }
        wasDown = down;
    }
}

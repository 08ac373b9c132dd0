using System.Numerics;
using Raylib_cs;
using Skelvo.Desktop.Stage;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touch points and keyboard once per frame and reports them to the
/// engine: pointer and fingers as touches in stage pixels, horizontal mouse movement as the
/// "Mouse X" axis, keys (editing keys with repeat), typed characters, and an accelerometer
/// tilted by the arrow keys or A/D.
/// </summary>
internal sealed class InputBridge
{
    /// <summary>"Mouse X" per stage pixel of movement: about 210 pixels cross the three lanes (2.1 units).</summary>
    public const float MouseAxisPerStagePixel = 0.01f;

    private readonly TouchTracker _touches = new();
    private readonly TiltEmulator _tilt = new();
    private readonly List<(int Id, Vector2 Position)> _contacts = new(10);
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<KeyboardKey> _tapped = new();
    private bool _wasOnScreen;

    public void Poll(StageView view, InputFeed feed, float seconds)
    {
        Pointer(view, feed);
        Keys(feed);
        Typed(feed);
        bool left = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A);
        bool right = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D);
        feed.Acceleration = new Vector3(_tilt.Update(left, right, seconds), 0f, -1f);
    }

    private void Pointer(StageView view, InputFeed feed)
    {
        Vector2 delta = Raylib.GetMouseDelta();
        bool onScreen = Raylib.IsCursorOnScreen();
        // Movement counts only while the pointer stays over the window: entering it jumps
        // from wherever the window system last saw the pointer (at first, the window's centre).
        if (onScreen && _wasOnScreen)
        {
            feed.AddMouseX(delta.X / view.Scale * MouseAxisPerStagePixel);
            feed.AddMouseY(-delta.Y / view.Scale * MouseAxisPerStagePixel);
        }
        _wasOnScreen = onScreen;

        _contacts.Clear();
        int points = Raylib.GetTouchPointCount();
        if (points > 1)
        {
            for (int i = 0; i < points; i++)
            {
                _contacts.Add((Raylib.GetTouchPointId(i), view.ScreenToStage(Raylib.GetTouchPosition(i))));
            }
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // A click quicker than a frame still goes down now and up in the next frame.
            _contacts.Add((0, view.ScreenToStage(Raylib.GetMousePosition())));
        }
        _touches.Update(_contacts, feed);
    }

    private void Keys(InputFeed feed)
    {
        // A key pressed and let go between two frames shows only in Raylib's queue of presses.
        _tapped.Clear();
        for (KeyboardKey k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _tapped.Add(k);
        }
        foreach (KeyBinding b in KeyBinding.All)
        {
            bool down = Raylib.IsKeyDown(b.Physical);
            bool pressed = Raylib.IsKeyPressed(b.Physical) || _tapped.Contains(b.Physical);
            bool wasHeld = _held.Contains(b.Key);
            if ((pressed || down) && !wasHeld)
            {
                feed.KeyDown(b.Key);
                _held.Add(b.Key);
            }
            else if (wasHeld && b.Repeats && Raylib.IsKeyPressedRepeat(b.Physical))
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

    private static bool AnotherBindingDown(KeyBinding b)
    {
        foreach (KeyBinding other in KeyBinding.All)
        {
            if (other.Key == b.Key && other.Physical != b.Physical && Raylib.IsKeyDown(other.Physical))
            {
                return true;
            }
        }
        return false;
    }

    private static void Typed(InputFeed feed)
    {
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF))
            {
                feed.Type(char.ConvertFromUtf32(c));
            }
        }
    }
}

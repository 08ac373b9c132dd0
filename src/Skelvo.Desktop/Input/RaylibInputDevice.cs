using System.Numerics;
using Raylib_cs;

namespace Skelvo.Desktop.Input;

/// <summary>The window's mouse, touch screen, keyboard and first controller, as Raylib polled them for this frame.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    private readonly X11ButtonWatcher? _watcher = X11ButtonWatcher.TryStart();
    private readonly QuickClicks _quick = new();
    private int _presses;

    public RaylibInputDevice()
    {
        // Precompiled code makes a native function's call stub at its first call (40 bytes): the
        // ones first called when a key repeats, a second finger lands, a controller is used or the window is minimised are
        // made here, not in the middle of a scene.
        Raylib.IsKeyPressedRepeat(KeyboardKey.Null);
        Raylib.GetTouchPointId(0);
        Raylib.GetTouchPosition(0);
        Raylib.IsGamepadButtonDown(Pad, GamepadButton.Unknown);
        Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX);
        // And the loop's own poll of a minimised window's events.
        Raylib.PollInputEvents();
    }

    /// <summary>Once per frame, after Raylib's poll: counts this poll's presses, the missed ones included.</summary>
    public void Refresh()
    {
        bool seen = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool missed = _watcher is not null
            && _quick.Update(_watcher.TakePresses(), seen, Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
        _presses = (seen ? 1 : 0) + (missed ? 1 : 0);
    }

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public bool CursorOnScreen => Raylib.IsCursorOnScreen();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool LeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    // Raylib keeps no queue of button presses: one pressed and let go within a poll leaves no
    // trace in its state, so the X server's own count fills in.
    public int LeftButtonPresses => _presses;

    public int TouchPointCount => Raylib.GetTouchPointCount();

    public int TouchPointId(int index) => Raylib.GetTouchPointId(index);

    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyPressedRepeat(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public int NextCharPressed() => Raylib.GetCharPressed();

    public bool WindowFocused => Raylib.IsWindowFocused();

    public bool WindowMinimised => Raylib.IsWindowMinimized();

    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);

    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    public bool GamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
}

using System.Numerics;
using Raylib_cs;

namespace Skelvo.Desktop.Input;

/// <summary>The window's mouse, touch screen, keyboard and first controller, as Raylib polled them for this frame.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public bool CursorOnScreen => Raylib.IsCursorOnScreen();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool LeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    // Raylib keeps no queue of button presses: one pressed and let go within a poll leaves no
    // trace in its state.
    public int LeftButtonPresses => Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;

    public int TouchPointCount => Raylib.GetTouchPointCount();

    public int TouchPointId(int index) => Raylib.GetTouchPointId(index);

    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyPressedRepeat(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public int NextCharPressed() => Raylib.GetCharPressed();

    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);

    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    public bool GamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
}

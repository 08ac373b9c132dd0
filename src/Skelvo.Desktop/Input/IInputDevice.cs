using System.Numerics;
using Raylib_cs;

namespace Skelvo.Desktop.Input;

/// <summary>
/// What the window's input devices report after each poll, in window pixels: the seam between
/// Raylib and <see cref="InputBridge"/>, so the bridge can be driven by a scripted device.
/// </summary>
internal interface IInputDevice
{
    /// <summary>Called once per frame before anything is read.</summary>
    void Refresh();

    Vector2 MouseDelta { get; }

    bool CursorOnScreen { get; }

    Vector2 MousePosition { get; }

    bool LeftButtonDown { get; }

    /// <summary>Left-button presses since the last poll, those let go again before it included.</summary>
    int LeftButtonPresses { get; }

    int TouchPointCount { get; }

    int TouchPointId(int index);

    Vector2 TouchPosition(int index);

    bool IsKeyDown(KeyboardKey key);

    bool IsKeyPressedRepeat(KeyboardKey key);

    /// <summary>The next key pressed since the last poll (let go again or not), or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>The next character typed since the last poll, or 0.</summary>
    int NextCharPressed();

    /// <summary>The window has the keyboard focus.</summary>
    bool WindowFocused { get; }

    /// <summary>The window is minimised (iconified).</summary>
    bool WindowMinimised { get; }

    bool GamepadAvailable { get; }

    float GamepadAxis(GamepadAxis axis);

    bool GamepadButtonDown(GamepadButton button);
}

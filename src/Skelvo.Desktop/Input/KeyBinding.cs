using Raylib_cs;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Input;

/// <summary>A keyboard key and the engine key it reports; editing keys repeat while held.</summary>
internal readonly record struct KeyBinding(KeyboardKey Physical, Key Key, bool Repeats)
{
    public static readonly KeyBinding[] All =
    [
        new(KeyboardKey.Escape, Key.Escape, false),
        new(KeyboardKey.Space, Key.Space, false),
        new(KeyboardKey.Left, Key.LeftArrow, true),
        new(KeyboardKey.Right, Key.RightArrow, true),
        new(KeyboardKey.Up, Key.UpArrow, false),
        new(KeyboardKey.Down, Key.DownArrow, false),
        new(KeyboardKey.Enter, Key.Return, false),
        new(KeyboardKey.KpEnter, Key.Return, false),
        new(KeyboardKey.Backspace, Key.Backspace, true),
        new(KeyboardKey.Delete, Key.Delete, true),
        new(KeyboardKey.Home, Key.Home, false),
        new(KeyboardKey.End, Key.End, false),
        new(KeyboardKey.A, Key.A, false),
        new(KeyboardKey.D, Key.D, false),
        new(KeyboardKey.F11, Key.F11, false),
        new(KeyboardKey.P, Key.P, false),
    ];

    /// <summary>
    /// Controller buttons reported as keys: B is the back key, Start pauses, the d-pad moves the
    /// menus' focus (it also steers) and A presses the focused control (it also holds the throttle).
    /// </summary>
    public static readonly (GamepadButton Button, Key Key)[] Pad =
    [
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Pause),
        (GamepadButton.LeftFaceUp, Key.UpArrow),
        (GamepadButton.LeftFaceDown, Key.DownArrow),
        (GamepadButton.LeftFaceLeft, Key.LeftArrow),
        (GamepadButton.LeftFaceRight, Key.RightArrow),
        (GamepadButton.RightFaceDown, Key.Return),
    ];
}

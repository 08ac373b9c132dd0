using System.Numerics;

namespace Skelvo.Platform.Input;

/// <summary>
/// What the desktop (or a test) reports between frames. The engine turns it into one
/// <see cref="InputState"/> snapshot at the start of each frame.
/// </summary>
public sealed class InputFeed
{
    internal readonly record struct TouchEvent(int FingerId, TouchPhase Kind, Vector2 Position, bool Pointer = true);

    internal readonly List<TouchEvent> TouchEvents = new();
    internal readonly List<Key> KeysPressed = new();
    internal readonly HashSet<Key> KeysHeld = new();
    internal readonly System.Text.StringBuilder Typed = new();
    internal float MouseX;
    internal float MouseY;

    public Vector3 Acceleration { get; set; }

    /// <summary>The window (the app) has the input focus; a phone's engine tells its components when this changes.</summary>
    public bool ApplicationFocused { get; set; } = true;

    /// <summary>
    /// The app is paused: minimised, or on a phone in the background. The engine runs no steps
    /// while it is, once the step that tells the components has run.
    /// </summary>
    public bool ApplicationPaused { get; set; }

    public void TouchDown(int fingerId, Vector2 position) => TouchEvents.Add(new(fingerId, TouchPhase.Began, position));

    /// <summary>
    /// A touch the game counts (the throttle) that is no pointer: it never presses a GUI
    /// control nor takes the GUI pointer from a real finger. A held key or controller button.
    /// </summary>
    public void HeldTouchDown(int fingerId) => TouchEvents.Add(new(fingerId, TouchPhase.Began, new Vector2(-1, -1), Pointer: false));
    public void TouchMove(int fingerId, Vector2 position) => TouchEvents.Add(new(fingerId, TouchPhase.Moved, position));
    public void TouchUp(int fingerId, Vector2 position) => TouchEvents.Add(new(fingerId, TouchPhase.Ended, position));
    public void TouchCancel(int fingerId) => TouchEvents.Add(new(fingerId, TouchPhase.Canceled, default));

    public void KeyDown(Key key)
    {
        if (KeysHeld.Add(key))
        {
            KeysPressed.Add(key);
        }
    }

    public void KeyUp(Key key) => KeysHeld.Remove(key);

    /// <summary>Characters typed since the last frame, for the focused text field.</summary>
    public void Type(string text) => Typed.Append(text);

    /// <summary>One typed character, without making a string of it.</summary>
    public void Type(System.Text.Rune character)
    {
        Span<char> units = stackalloc char[2];
        Typed.Append(units[..character.EncodeToUtf16(units)]);
    }

    /// <summary>Adds horizontal pointer movement to this frame's "Mouse X" axis.</summary>
    public void AddMouseX(float amount) => MouseX += amount;

    public void AddMouseY(float amount) => MouseY += amount;
}

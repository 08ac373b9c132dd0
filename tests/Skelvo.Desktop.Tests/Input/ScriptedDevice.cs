using System.Numerics;
using Raylib_cs;
using Skelvo.Desktop.Input;

namespace Skelvo.Desktop.Tests.Input;

/// <summary>A device whose state a test sets before each poll; queued presses are taken by the poll.</summary>
internal sealed class ScriptedDevice : IInputDevice
{
    public readonly HashSet<KeyboardKey> KeysDown = new();
    public readonly Queue<KeyboardKey> KeyQueue = new();
    public readonly HashSet<GamepadButton> PadDown = new();
    public readonly Dictionary<GamepadAxis, float> PadAxes = new();
    public readonly Queue<int> CharQueue = new();

    public void Refresh()
    {
    }

    public Vector2 MouseDelta { get; set; }
    public bool CursorOnScreen { get; set; } = true;
    public Vector2 MousePosition { get; set; }
    public bool LeftButtonDown { get; set; }
    public int LeftButtonPresses { get; set; }
    public bool GamepadAvailable { get; set; }
    public bool WindowFocused { get; set; } = true;
    public bool WindowMinimised { get; set; }

    public int TouchPointCount => 0;

    public int TouchPointId(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public Vector2 TouchPosition(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);

    public bool IsKeyPressedRepeat(KeyboardKey key) => false;

    public KeyboardKey NextKeyPressed() => KeyQueue.Count > 0 ? KeyQueue.Dequeue() : KeyboardKey.Null;

    public int NextCharPressed() => CharQueue.Count > 0 ? CharQueue.Dequeue() : 0;

    public float GamepadAxis(GamepadAxis axis) => PadAxes.GetValueOrDefault(axis, axis is Raylib_cs.GamepadAxis.LeftTrigger or Raylib_cs.GamepadAxis.RightTrigger ? -1f : 0f);

    public bool GamepadButtonDown(GamepadButton button) => PadDown.Contains(button);

    /// <summary>A press and its release both before the next poll: queued, and no longer down.</summary>
    public void Click(Vector2 at)
    {
        MousePosition = at;
        LeftButtonPresses = 1;
    }

    /// <summary>What one poll has taken: presses are counted per poll.</summary>
    public void Polled() => LeftButtonPresses = 0;
}

using System.Numerics;

namespace Skelvo.Platform.Input;

/// <summary>
/// The input of the current frame. Touches keep their order of arrival; a touch that ended is
/// reported once in its ended phase and is gone in the next frame. The primary pointer (the
/// first finger) also drives the GUI.
/// </summary>
public sealed partial class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _down = new();
    private readonly List<int> _order = new();
    private readonly HashSet<int> _notPointer = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();
    private readonly Dictionary<int, (TouchPhase Phase, Vector2 Position, Vector2 Delta)> _frame = new();
    private readonly List<InputFeed.TouchEvent> _carried = new();
    private readonly List<InputFeed.TouchEvent> _carryNext = new();

    public RuntimePlatform Platform { get; internal set; } = RuntimePlatform.Desktop;

    public int TouchCount => _touches.Count;
    public IReadOnlyList<Touch> Touches => _touches;
    public Touch GetTouch(int index) => _touches[index];

    public Vector3 Acceleration { get; private set; }

    /// <summary>The app had the input focus when this step began.</summary>
    public bool ApplicationFocused { get; private set; } = true;

    /// <summary>The app was paused (minimised, in the background) when this step began.</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>GUI pointer: pressed this frame, where.</summary>
    public Vector2? PointerPressed { get; private set; }

    /// <summary>GUI pointer: released this frame, where.</summary>
    public Vector2? PointerReleased { get; private set; }

    /// <summary>GUI pointer: position while a finger is down, else the last known one.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public bool PointerHeld { get; private set; }

    private float _mouseX;
    private float _mouseY;

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this frame as the platform scales it; other names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => _mouseX,
        "Mouse Y" => _mouseY,
        _ => 0f,
    };

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>The key is held now.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>A platform screen took this step's key presses and typing: the game sees none of them.</summary>
    internal void WithholdKeys()
    {
        _pressed.Clear();
        TypedText = "";
    }

    internal void TakeSnapshot(InputFeed feed)
    {
        PointerPressed = null;
        PointerReleased = null;
        // Fingers that ended last frame are gone now; the others rest unless they move.
        foreach (Touch t in _touches)
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _down.Remove(t.FingerId);
                _order.Remove(t.FingerId);
                _notPointer.Remove(t.FingerId);
            }
        }
        _frame.Clear();
        // A finger lifted in the frame it went down is reported as ended one frame later, so
        // that every press is seen beginning (a quick click still presses a button).
        _carryNext.Clear();
        foreach (InputFeed.TouchEvent e in _carried)
        {
            Apply(e);
        }
        foreach (InputFeed.TouchEvent e in feed.TouchEvents)
        {
            Apply(e);
        }
        _carried.Clear();
        _carried.AddRange(_carryNext);
        _touches.Clear();
        foreach (int id in _order)
        {
            if (_frame.TryGetValue(id, out var f))
            {
                _touches.Add(new Touch(id, f.Phase, f.Position, f.Delta));
            }
            else
            {
                _touches.Add(new Touch(id, TouchPhase.Stationary, _down[id], Vector2.Zero));
            }
        }
        UpdatePointer();

        Acceleration = feed.Acceleration;
        ApplicationFocused = feed.ApplicationFocused;
        ApplicationPaused = feed.ApplicationPaused;
        _mouseX = feed.MouseX;
        _mouseY = feed.MouseY;
        _pressed.Clear();
        foreach (Key k in feed.KeysPressed)
        {
            _pressed.Add(k);
        }
        _held.Clear();
        foreach (Key k in feed.KeysHeld)
        {
            _held.Add(k);
        }
        foreach (Key k in feed.KeysPressed)
        {
            _held.Add(k);
        }
        TypedText = feed.Typed.Length == 0 ? "" : feed.Typed.ToString();

        feed.TouchEvents.Clear();
        feed.KeysPressed.Clear();
        feed.Typed.Clear();
        feed.MouseX = 0;
        feed.MouseY = 0;
    }

    private void Apply(InputFeed.TouchEvent e)
    {
        bool known = _down.TryGetValue(e.FingerId, out Vector2 last);
        if (e.Kind is TouchPhase.Ended or TouchPhase.Canceled or TouchPhase.Moved
            && (_carryNext.Exists(c => c.FingerId == e.FingerId)
                || (e.Kind != TouchPhase.Moved && _frame.TryGetValue(e.FingerId, out var began) && began.Phase == TouchPhase.Began)))
        {
            _carryNext.Add(e);
            return;
        }
        switch (e.Kind)
        {
            case TouchPhase.Began:
                if (!known)
                {
                    _order.Add(e.FingerId);
                }
                if (!e.Pointer)
                {
                    _notPointer.Add(e.FingerId);
                }
                _down[e.FingerId] = e.Position;
                _frame[e.FingerId] = (TouchPhase.Began, e.Position, Vector2.Zero);
                break;
            case TouchPhase.Moved when known:
                _down[e.FingerId] = e.Position;
                _frame[e.FingerId] = _frame.TryGetValue(e.FingerId, out var f) && f.Phase == TouchPhase.Began
                    ? (TouchPhase.Began, e.Position, Vector2.Zero)
                    : (TouchPhase.Moved, e.Position, (f.Phase == TouchPhase.Moved ? f.Delta : Vector2.Zero) + e.Position - last);
                break;
            case TouchPhase.Ended when known:
                _down[e.FingerId] = e.Position;
                _frame[e.FingerId] = (TouchPhase.Ended, e.Position, e.Position - last);
                break;
            case TouchPhase.Canceled when known:
                _frame[e.FingerId] = (TouchPhase.Canceled, last, Vector2.Zero);
                break;
        }
    }

    private void UpdatePointer()
    {
        int first = 0;
        while (first < _touches.Count && _notPointer.Contains(_touches[first].FingerId))
        {
            first++;
        }
        if (first == _touches.Count)
        {
            PointerHeld = false;
            return;
        }
        Touch primary = _touches[first];
        PointerPosition = primary.Position;
        PointerHeld = primary.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        if (primary.Phase == TouchPhase.Began)
        {
            PointerPressed = primary.Position;
        }
        else if (primary.Phase == TouchPhase.Ended)
        {
            PointerReleased = primary.Position;
        }
    }
}

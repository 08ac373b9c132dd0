using System.Numerics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Gui;

/// <summary>
/// The immediate-mode GUI on the 480 × 800 stage. Controls keep no state of their own: each
/// pass draws them again and returns what the player did. A button fires on release inside
/// after a press inside; where controls overlap, the press goes to the one the player sees on
/// top: the last drawn under it, and any overlay's control before the game's (overlays are
/// painted above the game). So the press is settled when the pass ends, and takes effect from
/// the next pass. Controls are told apart by their order in the pass, as phone GUIs do. The
/// keyboard focus (a field's, and on a computer any control's) moves with the arrow keys and
/// Enter presses the focused button (<see cref="FocusNavigation"/>); a control marked passive
/// never takes it.
/// </summary>
public sealed class ImmediateGui
{
    private const float LayoutSpacing = 4f;

    /// <summary>The share of a slider's range one press of Left or Right moves it.</summary>
    private const float SliderKeyStep = 0.05f;

    /// <summary>
    /// Overlays number their controls from here, so the game's controls keep their ids whether
    /// an advert is up or not (and a race played without adverts matches the one recorded).
    /// </summary>
    internal const int OverlayIdBase = 1 << 24;

    private GuiCommand[] _commands = new GuiCommand[64];
    private int _count;
    private InputState _input = null!;
    private int _nextId;
    private int _hotId = -1;
    private int _focusId = -1;
    private bool _pressClaimed;
    private PressCandidate _candidate = PressCandidate.None;
    private string? _nextName;
    private string? _focusByName;
    private bool _focusGivenThisPass;
    private readonly Dictionary<string, int> _namedIds = new(StringComparer.Ordinal);
    private int _caret;
    private readonly FocusNavigation _navigation = new();
    private ControlSignature _focusSignature;
    private bool _focusSignatureKnown;
    private bool _focusSeen;
    private bool _nextPassive;
    private bool _nextFirst;
    private Rect _area;
    private float _layoutCursor;
    private bool _inArea;

    /// <summary>Tint of control backgrounds; fully transparent shows only images and text.</summary>
    public Color BackgroundColor { get; set; } = Color.White;

    /// <summary>Tint of control content (images, text).</summary>
    public Color ContentColor { get; set; } = Color.White;

    public GuiSkin Skin { get; set; } = GuiSkin.Default;

    /// <summary>Layer the next commands go to; overlays are painted above the game's GUI.</summary>
    public GuiLayer Layer { get; set; } = GuiLayer.Game;

    /// <summary>What the last pass drew, in order.</summary>
    public ReadOnlySpan<GuiCommand> Commands => _commands.AsSpan(0, _count);

    /// <summary>Name of the control that has the keyboard focus, if it was named.</summary>
    public string? FocusedControlName
    {
        get
        {
            foreach ((string name, int id) in _namedIds)
            {
                if (id == _focusId)
                {
                    return name;
                }
            }
            return null;
        }
    }

    public void Label(Rect rect, string text, GuiStyle? style = null) =>
        Add(new GuiCommand(GuiCommandKind.Label, Offset(rect), text, null, style ?? Skin.Label, BackgroundColor, ContentColor));

    public void Box(Rect rect, Texture? image, GuiStyle? style = null) =>
        Add(new GuiCommand(GuiCommandKind.Box, Offset(rect), null, image, style ?? Skin.Box, BackgroundColor, ContentColor));

    public void Box(Rect rect, string text, GuiStyle? style = null) =>
        Add(new GuiCommand(GuiCommandKind.Box, Offset(rect), text, null, style ?? Skin.Box, BackgroundColor, ContentColor));

    public bool Button(Rect rect, Texture? image, GuiStyle? style = null) => ButtonCore(Offset(rect), null, image, style ?? Skin.Button);

    public bool Button(Rect rect, string text, GuiStyle? style = null) => ButtonCore(Offset(rect), text, null, style ?? Skin.Button);

    /// <summary>A texture drawn as it is in a screen rectangle (screen-space texture elements).</summary>
    public void DrawTexture(Rect rect, Texture? texture) =>
        Add(new GuiCommand(GuiCommandKind.Texture, rect, null, texture, GuiStyle.Box, Color.White, Color.White));

    /// <summary>The next control never takes the keyboard focus (a picture drawn as a button, a screen driven by keys of its own).</summary>
    public void SetNextControlPassive() => _nextPassive = true;

    /// <summary>The keyboard focus goes to the next control when it has none in this pass.</summary>
    public void SetNextControlDefault() => _nextFirst = true;

    /// <summary>Names the next control, so that focus can be given to it by name.</summary>
    public void SetNextControlName(string name) => _nextName = name;

    /// <summary>Gives the keyboard focus to the named control (now if it was drawn in this pass, else when it is).</summary>
    public void FocusControl(string name)
    {
        if (_namedIds.TryGetValue(name, out int id))
        {
            Focus(id, null);
            _focusByName = null;
            _focusGivenThisPass = true;
        }
        else
        {
            _focusByName = name;
        }
    }

    /// <summary>A single-line text field; returns the text after this frame's typing.</summary>
    public string TextField(Rect rect, string text, int maxLength, GuiStyle? style = null)
    {
        rect = Offset(rect);
        style ??= Skin.TextField;
        int id = NextId();
        Offer(rect, id, text);
        bool focused = Focusable(id, rect, new ControlSignature(GuiCommandKind.TextField, null, null, style), keepsSideKeys: true);
        if (focused)
        {
            text = Edit(text, maxLength);
            focused = _focusId == id;
        }
        // The bound counts whole characters, so an emoji is never cut in half.
        text = TextElements.Truncate(text, maxLength);
        Add(new GuiCommand(GuiCommandKind.TextField, rect, text, null, style, BackgroundColor, ContentColor,
            Focused: focused, Caret: focused ? Math.Min(_caret, text.Length) : 0, ControlName: NameOf(id),
            KeyboardFocus: focused && _navigation.Shown));
        return text;
    }

    /// <summary>A horizontal slider drawn with the current skin; returns the value after this frame's dragging.</summary>
    public float HorizontalSlider(Rect rect, float value, float min, float max)
    {
        rect = Offset(rect);
        int id = NextId();
        Offer(rect, id, null);
        bool keyed = Focusable(id, rect, new ControlSignature(GuiCommandKind.Slider, null, null, Skin.HorizontalSlider), keepsSideKeys: true)
            && _navigation.Shown;
        // The press's own pass moves the thumb already, unless a control drawn over the slider takes the press later in the pass.
        bool held = _hotId == id || _candidate.Id == id;
        if (held && (_input.PointerHeld || _input.PointerReleased is not null))
        {
            float thumbHalf = Skin.HorizontalSliderThumb.Padding;
            float usable = Math.Max(1f, rect.Width - 2 * thumbHalf);
            float t = Math.Clamp((_input.PointerPosition.X - rect.X - thumbHalf) / usable, 0f, 1f);
            value = min + (max - min) * t;
        }
        else if (keyed)
        {
            value += (max - min) * SliderKeyStep * ((_input.GetKeyDown(Key.RightArrow) ? 1 : 0) - (_input.GetKeyDown(Key.LeftArrow) ? 1 : 0));
        }
        value = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
        Add(new GuiCommand(GuiCommandKind.Slider, rect, null, null, Skin.HorizontalSlider, BackgroundColor, ContentColor,
            Pressed: held, Value: value, Min: min, Max: max, Skin: Skin, KeyboardFocus: keyed));
        return value;
    }

    /// <summary>Starts a column of layout controls inside a screen area.</summary>
    public void BeginArea(Rect area)
    {
        _area = area;
        _layoutCursor = 0;
        _inArea = true;
    }

    /// <summary>The next button of the column: the area's width, the given height.</summary>
    public bool LayoutButton(string text, GuiStyle? style, float height)
    {
        var rect = new Rect(_area.X, _area.Y + _layoutCursor, _area.Width, height);
        _layoutCursor += height + LayoutSpacing;
        return ButtonCore(rect, text, null, style ?? Skin.Button);
    }

    public void EndArea() => _inArea = false;

    internal void BeginPass(InputState input)
    {
        _input = input;
        _count = 0;
        _nextId = 0;
        _pressClaimed = false;
        _candidate = PressCandidate.None;
        _focusGivenThisPass = false;
        _focusSeen = false;
        _nextPassive = false;
        _nextFirst = false;
        _navigation.BeginPass();
        _namedIds.Clear();
        _inArea = false;
        if (input.PointerPressed is not null)
        {
            // A new press elsewhere takes the focus away unless a field claims it.
            _hotId = -1;
        }
    }

    internal void BeginOverlays() => _nextId = OverlayIdBase;

    /// <summary>The game's controls follow; a press an overlay's control is under stays the overlays'.</summary>
    internal void BeginGameControls()
    {
        _nextId = 0;
        _pressClaimed |= _candidate.Id >= 0;
    }

    /// <summary>A control of the overlays (or the record, for them) has this pass's press.</summary>
    internal bool PressClaimed => _pressClaimed || _candidate.Id >= 0;

    /// <summary>The press goes to an overlay that is not here (a recorded race played again): no game control gets it.</summary>
    internal void ClaimPressForOverlays()
    {
        if (_input.PointerPressed is not null)
        {
            _pressClaimed = true;
            _hotId = OverlayIdBase;
        }
    }

    /// <summary>Each component's GUI step starts from the default tint and skin.</summary>
    internal void BeginComponent()
    {
        Layer = GuiLayer.Game;
        BackgroundColor = Color.White;
        ContentColor = Color.White;
        Skin = GuiSkin.Default;
        _nextName = null;
        _nextPassive = false;
        _nextFirst = false;
    }

    internal void EndPass()
    {
        if (_candidate.Id >= 0)
        {
            Take(_candidate);
        }
        // A press on nothing drops the focus, unless the game gave it to a control in this very pass.
        else if (_input.PointerPressed is not null && !_pressClaimed && !_focusGivenThisPass)
        {
            _focusId = -1;
        }
        if (_input.PointerReleased is not null || !_input.PointerHeld)
        {
            _hotId = -1;
        }
        if (_navigation.EndPass(_input, FocusedTarget()) is FocusTarget next && next.Id != _focusId)
        {
            Focus(next.Id, null);
            // Known now, so that whatever comes to this number next pass does not take the focus.
            _focusSignature = next.Signature;
            _focusSignatureKnown = true;
        }
    }

    /// <summary>
    /// The focused control among this pass's focus targets: the one with its number, or, when the
    /// controls before it came or went, the same control under another number (it keeps the focus).
    /// </summary>
    private int FocusedTarget()
    {
        if (_focusId < 0)
        {
            return -1;
        }
        if (_focusSeen)
        {
            return _navigation.IndexOf(_focusId);
        }
        int moved = _focusSignatureKnown ? _navigation.IndexOf(_focusSignature) : -1;
        if (moved >= 0)
        {
            _focusId = _navigation[moved].Id;
        }
        return moved;
    }

    private bool ButtonCore(Rect rect, string? text, Texture? image, GuiStyle style)
    {
        int id = NextId();
        Offer(rect, id, null);
        bool keyed = Focusable(id, rect, new ControlSignature(GuiCommandKind.Button, image, text, style), keepsSideKeys: false)
            && _navigation.Shown;
        bool fired = (_hotId == id && _input.PointerReleased is Vector2 up && rect.Contains(up)) || (keyed && _input.GetKeyDown(Key.Return));
        Add(new GuiCommand(GuiCommandKind.Button, rect, text, image, style, BackgroundColor, ContentColor,
            Pressed: _hotId == id && _input.PointerHeld && rect.Contains(_input.PointerPosition), ControlName: NameOf(id),
            KeyboardFocus: keyed));
        return fired;
    }

    /// <summary>
    /// Offers the control to the keyboard focus (unless it was marked passive) and tells whether it
    /// has the focus: the focused number, and the same control that took it.
    /// </summary>
    private bool Focusable(int id, Rect rect, in ControlSignature signature, bool keepsSideKeys)
    {
        if (!_nextPassive)
        {
            _navigation.Add(new FocusTarget(id, rect, _nextFirst, keepsSideKeys, signature));
        }
        _nextPassive = false;
        _nextFirst = false;
        if (_focusId != id)
        {
            return false;
        }
        if (!_focusSignatureKnown)
        {
            _focusSignature = signature;
            _focusSignatureKnown = true;
        }
        else if (!_focusSignature.Matches(signature))
        {
            return false;
        }
        _focusSeen = true;
        return true;
    }

    /// <summary>This frame's press lands on this control unless one drawn later (over it) is under the press too.</summary>
    private void Offer(Rect rect, int id, string? fieldText)
    {
        if (!_pressClaimed && _input.PointerPressed is Vector2 down && rect.Contains(down))
        {
            _candidate = new PressCandidate(id, fieldText);
        }
    }

    /// <summary>The control on top under the press has it: a field takes the focus, a button or slider the pointer.</summary>
    private void Take(PressCandidate candidate)
    {
        if (candidate.FieldText is string text)
        {
            Focus(candidate.Id, text);
        }
        else
        {
            _hotId = candidate.Id;
        }
    }

    private readonly record struct PressCandidate(int Id, string? FieldText)
    {
        public static PressCandidate None => new(-1, null);
    }

    private int NextId()
    {
        int id = _nextId++;
        if (_nextName is not null)
        {
            _namedIds[_nextName] = id;
            if (_focusByName == _nextName)
            {
                Focus(id, null);
                _focusByName = null;
                _focusGivenThisPass = true;
            }
            _nextName = null;
        }
        return id;
    }

    private void Focus(int id, string? text)
    {
        if (_focusId != id)
        {
            _focusId = id;
            _caret = text?.Length ?? int.MaxValue;
            // Whichever control is drawn with this number next is the one that took the focus.
            _focusSignatureKnown = false;
        }
        _focusSeen = true;
    }

    private string? NameOf(int id)
    {
        foreach ((string name, int named) in _namedIds)
        {
            if (named == id)
            {
                return name;
            }
        }
        return null;
    }

    private string Edit(string text, int maxLength)
    {
        // The caret moves, deletes and inserts by whole characters (text elements).
        _caret = TextElements.Snap(text, Math.Clamp(_caret, 0, text.Length));
        if (_input.GetKeyDown(Key.LeftArrow))
        {
            _caret = TextElements.Previous(text, _caret);
        }
        if (_input.GetKeyDown(Key.RightArrow))
        {
            _caret = TextElements.Next(text, _caret);
        }
        if (_input.GetKeyDown(Key.Home))
        {
            _caret = 0;
        }
        if (_input.GetKeyDown(Key.End))
        {
            _caret = text.Length;
        }
        if (_input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            int start = TextElements.Previous(text, _caret);
            text = text.Remove(start, _caret - start);
            _caret = start;
        }
        if (_input.GetKeyDown(Key.Delete) && _caret < text.Length)
        {
            text = text.Remove(_caret, TextElements.Next(text, _caret) - _caret);
        }
        // Reading typed text makes an enumerator: a focused field in a frame without typing makes none.
        if (_input.TypedText.Length > 0)
        {
            text = Type(text, maxLength);
        }
        if (_input.GetKeyDown(Key.Return))
        {
            _focusId = -1;
            _focusByName = null;
        }
        return text;
    }

    private string Type(string text, int maxLength)
    {
        foreach (string element in TextElements.Typeable(_input.TypedText))
        {
            string longer = text.Insert(_caret, element);
            if (TextElements.Count(longer) > maxLength)
            {
                continue;
            }
            text = longer;
            _caret += element.Length;
        }
        return text;
    }

    private Rect Offset(Rect rect) => _inArea ? rect with { X = rect.X + _area.X, Y = rect.Y + _area.Y } : rect;

    private void Add(GuiCommand command)
    {
        if (Layer != GuiLayer.Game)
        {
            command = command with { Layer = Layer };
        }
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _count * 2);
        }
        _commands[_count++] = command;
    }
}

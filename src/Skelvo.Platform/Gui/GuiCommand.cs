using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Gui;

/// <summary>
/// One thing the last GUI pass drew, in drawing order. The desktop paints these; tests read
/// them. A struct in a reused buffer, so a GUI pass allocates nothing. <c>Focused</c> is a
/// field's editing focus (its caret); <c>KeyboardFocus</c> marks the control the keyboard or
/// controller has the focus on, drawn as a ring.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    string? Text,
    Texture? Image,
    GuiStyle Style,
    Color Background,
    Color Content,
    bool Pressed = false,
    bool Focused = false,
    int Caret = 0,
    float Value = 0f,
    float Min = 0f,
    float Max = 0f,
    GuiSkin? Skin = null,
    string? ControlName = null,
    GuiLayer Layer = GuiLayer.Game,
    bool KeyboardFocus = false);

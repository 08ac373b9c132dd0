using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Gui;

/// <summary>How a control's text and background look.</summary>
public sealed record GuiStyle
{
    public float FontSize { get; init; } = 16f;
    public Color TextColor { get; init; } = Color.White;
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    public bool WordWrap { get; init; }

    /// <summary>Drawn behind the content, tinted by the GUI's background colour.</summary>
    public Texture? Background { get; init; }

    /// <summary>Drawn behind the content while the control is pressed, when set.</summary>
    public Texture? ActiveBackground { get; init; }

    /// <summary>A dark outline keeps white text readable over the 3D world.</summary>
    public Color? Outline { get; init; }

    public bool Bold { get; init; }

    /// <summary>A line of text wider than this many pixels is cut to it, an ellipsis at its end (a name in a table's column).</summary>
    public float? MaxTextWidth { get; init; }

    /// <summary>Inner padding in pixels between the rectangle and the text.</summary>
    public float Padding { get; init; } = 2f;

    public static readonly GuiStyle Label = new() { WordWrap = true, Outline = new Color(0, 0, 0, 0.6f) };
    public static readonly GuiStyle Box = new() { Alignment = TextAnchor.UpperCenter };
    public static readonly GuiStyle Button = new() { Alignment = TextAnchor.MiddleCenter };
    public static readonly GuiStyle TextField = new() { Alignment = TextAnchor.MiddleLeft, Padding = 4f };
}

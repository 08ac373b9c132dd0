namespace Skelvo.Platform.Gui;

/// <summary>A set of styles the GUI falls back on when a control is drawn without one.</summary>
public sealed record GuiSkin
{
    public string Name { get; init; } = "Default";
    public GuiStyle Label { get; init; } = GuiStyle.Label;
    public GuiStyle Box { get; init; } = GuiStyle.Box;
    public GuiStyle Button { get; init; } = GuiStyle.Button;
    public GuiStyle TextField { get; init; } = GuiStyle.TextField;

    /// <summary>Track of horizontal sliders.</summary>
    public GuiStyle HorizontalSlider { get; init; } = new();

    /// <summary>Thumb of horizontal sliders; its font size is unused, its padding is the thumb's half width.</summary>
    public GuiStyle HorizontalSliderThumb { get; init; } = new() { Padding = 10f };

    public static readonly GuiSkin Default = new();
}

namespace Skelvo.Platform.Gui;

public enum GuiCommandKind
{
    Label,
    Box,
    Button,
    TextField,
    Slider,
    /// <summary>A screen-space texture element, drawn as it is (no style, no tint).</summary>
    Texture,
}

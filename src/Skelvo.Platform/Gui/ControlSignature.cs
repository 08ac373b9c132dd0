using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Gui;

/// <summary>
/// What a control is, as far as the focus can tell across passes: controls are known by their
/// order in the pass, so when another view comes up a different control can have the focused
/// one's number; its kind, picture, caption and style tell them apart.
/// </summary>
internal readonly struct ControlSignature(GuiCommandKind kind, Texture? image, string? text, GuiStyle? style)
{
    private readonly GuiCommandKind _kind = kind;
    private readonly Texture? _image = image;
    private readonly string? _text = text;
    private readonly GuiStyle? _style = style;

    public bool Matches(in ControlSignature other) =>
        _kind == other._kind && ReferenceEquals(_image, other._image) && ReferenceEquals(_style, other._style)
        && string.Equals(_text, other._text, StringComparison.Ordinal);
}

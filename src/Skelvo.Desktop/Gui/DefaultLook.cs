namespace Skelvo.Desktop.Gui;

/// <summary>Which built-in look a control without a picture gets (none for styles the game made itself).</summary>
internal enum DefaultLook
{
    None,
    Box,
    Button,
    TextField,
    SliderTrack,
}

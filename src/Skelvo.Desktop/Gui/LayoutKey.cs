using Skelvo.Desktop.Text;

namespace Skelvo.Desktop.Gui;

/// <summary>What a cached text layout depends on: the text, the face, the size and (when wrapping) the width, both rounded.</summary>
internal readonly record struct LayoutKey(string Text, FontFace Face, int Size, int Width);

namespace Skelvo.Desktop.Text;

/// <summary>One laid-out line: its characters and its width at the layout's size.</summary>
public sealed record TextLine(int[] Codepoints, float Width)
{
    public string Text => string.Concat(Codepoints.Select(char.ConvertFromUtf32));
}

namespace Skelvo.Desktop.Text;

/// <summary>One laid-out line: where its characters begin among the text's codepoints, how many there are, and its width at the layout's size.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

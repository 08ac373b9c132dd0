namespace Skelvo.Desktop.Text;

/// <summary>How far the pen moves for a character at a size, as the drawing code will move it.</summary>
public interface IFontMetrics
{
    float Advance(int codepoint, float size);
}

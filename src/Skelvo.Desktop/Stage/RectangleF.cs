namespace Skelvo.Desktop.Stage;

/// <summary>An axis-aligned rectangle in floating-point units, top-left origin.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
}

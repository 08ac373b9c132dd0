namespace Skelvo.Platform.Rendering;

/// <summary>(x, y, width, height) in stage pixels from the top-left corner, y downward.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public bool Contains(float px, float py) => px >= X && px < X + Width && py >= Y && py < Y + Height;

    public bool Contains(System.Numerics.Vector2 p) => Contains(p.X, p.Y);
}

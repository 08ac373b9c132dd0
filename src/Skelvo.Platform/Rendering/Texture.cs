namespace Skelvo.Platform.Rendering;

/// <summary>
/// A picture made by code: a size and a list of drawing steps, painted in order onto a
/// transparent canvas. The engine only carries it; the desktop rasterises it once and caches
/// the result by reference.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, IReadOnlyList<PaintOp> ops)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Ops = ops;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<PaintOp> Ops { get; }

    /// <summary>Repeat across surfaces (water, ground) rather than stretch once.</summary>
    public bool Tiled { get; init; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

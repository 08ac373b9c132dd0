/*
 * Records a picture as an ordered list of paint steps instead of drawing pixels itself. The shape
 * methods wrap their arguments in a PaintOp and go through Add, the one place where the list
 * grows, and Build hands the collected steps to a Texture with the canvas's name and size.
 */
using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>
/// Collects drawing steps for one <see cref="Texture"/>. Every call appends one step and
/// returns the canvas, so a recipe reads top to bottom in painting order.
/// </summary>
public sealed class Canvas
{
    private readonly List<PaintOp> _ops = [];

    public Canvas(string name, int width, int height)
    {
        // Zero and negative sizes throw here, before any step can be recorded.
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Rect Bounds => new(0, 0, Width, Height);
    /// <summary>
    /// A live view of the list: a reference taken early also shows steps added afterwards.
    /// </summary>
    public IReadOnlyList<PaintOp> Ops => _ops;

    public Canvas Add(PaintOp op)
    {
        _ops.Add(op);
        return this;
    }

    public Canvas Box(Rect area, Color top, Color bottom, float radius = 0, Color? rim = null, float rimWidth = 0) =>
        Add(new PaintRect(area, top, bottom, radius, rim, rimWidth));

    /// <summary>
    /// Uses one colour at both ends of Box's gradient, which makes it flat.
    /// </summary>
    public Canvas Fill(Rect area, Color color, float radius = 0) => Box(area, color, color, radius);

    public Canvas Ellipse(Vector2 center, Vector2 radii, Color fill, Color? rim = null, float rimWidth = 0) =>
        Add(new PaintEllipse(center, radii, fill, rim, rimWidth));

    /// <summary>
    /// A single-argument Vector2 sets both radii to the same value, giving a round ellipse.
    /// </summary>
    public Canvas Circle(Vector2 center, float radius, Color fill, Color? rim = null, float rimWidth = 0) =>
        Ellipse(center, new Vector2(radius), fill, rim, rimWidth);

    public Canvas Ring(Vector2 center, float inner, float outer, Color fill, float startAngle = 0, float sweep = 360) =>
        Add(new PaintRing(center, inner, outer, fill, startAngle, sweep));

    public Canvas Polygon(Color fill, params Vector2[] points) => Add(new PaintPolygon(points, fill));

    public Canvas Line(Vector2 from, Vector2 to, float thickness, Color stroke) =>
        Add(new PaintLine(from, to, thickness, stroke));

    public Canvas Text(string text, Rect area, float size, Color fill, TextAnchor anchor = TextAnchor.MiddleCenter, Color? outline = null) =>
        Add(new PaintText(text, area, size, fill, anchor, outline));

    public Canvas Noise(Rect area, Color tint, float density, int seed) => Add(new PaintNoise(area, tint, density, seed));

    /// <summary>
    /// ToArray takes a snapshot, so adding steps after a build leaves the finished texture's list
    /// unchanged, and the canvas can be built again with more on it.
    /// </summary>
    public Texture Build(bool tiled = false) => new(Name, Width, Height, _ops.ToArray()) { Tiled = tiled };
}

using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>
/// Draws shapes given in unit coordinates (0..1, y down) into a rectangle of a canvas, so a
/// glyph or an emblem is written once and placed at any size. A uniform pen keeps the
/// aspect (it uses the largest centred square); a stretched pen fills the rectangle.
/// </summary>
public sealed class Pen
{
    private readonly Canvas _canvas;
    private readonly Vector2 _origin;
    private readonly Vector2 _scale;

    public Pen(Canvas canvas, Rect area, bool uniform = true)
    {
        _canvas = canvas;
        if (uniform)
        {
            float side = MathF.Min(area.Width, area.Height);
            _origin = new Vector2(area.X + (area.Width - side) / 2, area.Y + (area.Height - side) / 2);
            _scale = new Vector2(side);
        }
        else
        {
            _origin = new Vector2(area.X, area.Y);
            _scale = new Vector2(area.Width, area.Height);
        }
    }

    public Canvas Canvas => _canvas;

    /// <summary>The smaller of the two scales: lengths that must stay round (radii, strokes).</summary>
    public float Unit => MathF.Min(_scale.X, _scale.Y);

    public Vector2 At(float x, float y) => _origin + new Vector2(x, y) * _scale;

    public Rect Area(float x, float y, float w, float h) =>
        new(_origin.X + x * _scale.X, _origin.Y + y * _scale.Y, w * _scale.X, h * _scale.Y);

    public Pen Poly(Color fill, params (float X, float Y)[] points)
    {
        _canvas.Polygon(fill, points.Select(p => At(p.X, p.Y)).ToArray());
        return this;
    }

    public Pen Box(float x, float y, float w, float h, Color fill, float radius = 0)
    {
        _canvas.Fill(Area(x, y, w, h), fill, radius * Unit);
        return this;
    }

    public Pen Gradient(float x, float y, float w, float h, Color top, Color bottom, float radius = 0)
    {
        _canvas.Box(Area(x, y, w, h), top, bottom, radius * Unit);
        return this;
    }

    public Pen Circle(float x, float y, float r, Color fill)
    {
        _canvas.Ellipse(At(x, y), r * _scale, fill);
        return this;
    }

    public Pen Oval(float x, float y, float rx, float ry, Color fill)
    {
        _canvas.Ellipse(At(x, y), new Vector2(rx, ry) * _scale, fill);
        return this;
    }

    public Pen Ring(float x, float y, float inner, float outer, Color fill, float start = 0, float sweep = 360)
    {
        _canvas.Ring(At(x, y), inner * Unit, outer * Unit, fill, start, sweep);
        return this;
    }

    public Pen Line(float x1, float y1, float x2, float y2, float thickness, Color stroke)
    {
        _canvas.Line(At(x1, y1), At(x2, y2), thickness * Unit, stroke);
        return this;
    }

    /// <summary>A stroke with round ends, so joined strokes (chevrons, ticks) meet cleanly.</summary>
    public Pen Stroke(float x1, float y1, float x2, float y2, float thickness, Color stroke)
    {
        Line(x1, y1, x2, y2, thickness, stroke);
        Circle(x1, y1, thickness / 2, stroke);
        return Circle(x2, y2, thickness / 2, stroke);
    }

    public Pen Text(string text, float x, float y, float w, float h, float size, Color fill, Color? outline = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        _canvas.Text(text, Area(x, y, w, h), size * Unit, fill, anchor, outline);
        return this;
    }

    /// <summary>Point on a circle, angle in degrees clockwise from 12 o'clock (the ring convention).</summary>
    public static (float X, float Y) OnCircle(float cx, float cy, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return (cx + r * MathF.Sin(a), cy - r * MathF.Cos(a));
    }
}

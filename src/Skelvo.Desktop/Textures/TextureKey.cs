using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// A recipe's content as a dictionary key, so that a recipe built again with the same steps
/// (a scene that makes its pictures anew on every load) finds the pixels already made.
/// Polygon points are compared by value, which records alone would not do for arrays.
/// </summary>
public sealed class TextureKey : IEquatable<TextureKey>
{
    private readonly string _name;
    private readonly int _width, _height;
    private readonly bool _tiled;
    private readonly IReadOnlyList<PaintOp> _ops;
    private readonly int _hash;

    public TextureKey(Texture texture)
    {
        _name = texture.Name;
        _width = texture.Width;
        _height = texture.Height;
        _tiled = texture.Tiled;
        _ops = texture.Ops;
        var hash = new HashCode();
        hash.Add(_name);
        hash.Add(_width);
        hash.Add(_height);
        hash.Add(_tiled);
        foreach (PaintOp op in _ops)
        {
            hash.Add(OpHash(op));
        }
        _hash = hash.ToHashCode();
    }

    public bool Equals(TextureKey? other)
    {
        if (other is null || other._hash != _hash || other._name != _name || other._width != _width
            || other._height != _height || other._tiled != _tiled || other._ops.Count != _ops.Count)
        {
            return false;
        }
        for (int i = 0; i < _ops.Count; i++)
        {
            if (!OpEquals(_ops[i], other._ops[i]))
            {
                return false;
            }
        }
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as TextureKey);

    public override int GetHashCode() => _hash;

    private static bool OpEquals(PaintOp a, PaintOp b) => (a, b) switch
    {
        (PaintPolygon pa, PaintPolygon pb) => pa.Fill == pb.Fill && pa.Points.AsSpan().SequenceEqual(pb.Points),
        _ => a.Equals(b),
    };

    private static int OpHash(PaintOp op)
    {
        if (op is not PaintPolygon polygon)
        {
            return op.GetHashCode();
        }
        var hash = new HashCode();
        hash.Add(polygon.Fill);
        foreach (System.Numerics.Vector2 p in polygon.Points)
        {
            hash.Add(p);
        }
        return hash.ToHashCode();
    }
}

using System.Numerics;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Collects flat faces for <see cref="PrimitiveGeometry"/>, winding each triangle to face its
/// stated normal. Corners that agree in everything (a cap's centre and rim, shared by its fan)
/// are stored once: the triangles are the same, and a driver that transforms vertices on the
/// game's thread, as a software renderer does, transforms each only once.
/// </summary>
internal sealed class FaceBuilder
{
    private readonly List<PrimitiveVertex> _vertices = new();
    private readonly Dictionary<PrimitiveVertex, int> _byValue = new();
    private readonly List<int> _indices = new();

    public PrimitiveMesh ToMesh() => new(_vertices.ToArray(), _indices.ToArray());

    /// <summary>An axis-aligned box; each face's picture is upright for a viewer facing it.</summary>
    public void Box(Vector3 min, Vector3 max, bool includeTop)
    {
        Face(min, max, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY);
        Face(min, max, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        Face(min, max, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        Face(min, max, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY);
        if (includeTop)
        {
            Face(min, max, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        }
        Face(min, max, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
    }

    /// <summary>A flat quad given top-left, top-right, bottom-right, bottom-left of its picture.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector3 axisU, Vector3 axisV) =>
        Quad(a, b, c, d, normal, axisU, axisV, [Planar(a, axisU, axisV), Planar(b, axisU, axisV), Planar(c, axisU, axisV), Planar(d, axisU, axisV)]);

    /// <summary>A flat quad whose picture spans <paramref name="u0"/>..<paramref name="u1"/> across and all of it down.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector3 axisU, Vector3 axisV, float u0, float u1) =>
        Quad(a, b, c, d, normal, axisU, axisV, [new(u0, 0), new(u1, 0), new(u1, 1), new(u0, 1)]);

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector3 axisU, Vector3 axisV, Vector2[] uv)
    {
        int ia = Add(a, normal, uv[0], axisU, axisV);
        int ib = Add(b, normal, uv[1], axisU, axisV);
        int ic = Add(c, normal, uv[2], axisU, axisV);
        int id = Add(d, normal, uv[3], axisU, axisV);
        AddTriangle(ia, ib, ic, normal);
        AddTriangle(ia, ic, id, normal);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector3 axisU, Vector3 axisV) =>
        Triangle(a, b, c, normal, axisU, axisV, Planar(a, axisU, axisV), Planar(b, axisU, axisV), Planar(c, axisU, axisV));

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector3 axisU, Vector3 axisV, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        AddTriangle(Add(a, normal, uvA, axisU, axisV), Add(b, normal, uvB, axisU, axisV), Add(c, normal, uvC, axisU, axisV), normal);
    }

    private void Face(Vector3 min, Vector3 max, Vector3 normal, Vector3 axisU, Vector3 axisV)
    {
        Vector3 center = (min + max) / 2 + normal * (Vector3.Dot(max - min, Vector3.Abs(normal)) / 2);
        Vector3 halfU = axisU * (Vector3.Dot(max - min, Vector3.Abs(axisU)) / 2);
        Vector3 halfV = axisV * (Vector3.Dot(max - min, Vector3.Abs(axisV)) / 2);
        Quad(center - halfU - halfV, center + halfU - halfV, center + halfU + halfV, center - halfU + halfV, normal, axisU, axisV);
    }

    private static Vector2 Planar(Vector3 p, Vector3 axisU, Vector3 axisV) =>
        new(Vector3.Dot(p, axisU) + 0.5f, Vector3.Dot(p, axisV) + 0.5f);

    private int Add(Vector3 p, Vector3 n, Vector2 uv, Vector3 u, Vector3 v)
    {
        var vertex = new PrimitiveVertex(p, n, uv, u, v);
        if (!_byValue.TryGetValue(vertex, out int index))
        {
            index = _vertices.Count;
            _vertices.Add(vertex);
            _byValue.Add(vertex, index);
        }
        return index;
    }

    private void AddTriangle(int i0, int i1, int i2, Vector3 normal)
    {
        Vector3 p0 = _vertices[i0].Position, p1 = _vertices[i1].Position, p2 = _vertices[i2].Position;
        bool facesNormal = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0;
        _indices.Add(i0);
        _indices.Add(facesNormal ? i1 : i2);
        _indices.Add(facesNormal ? i2 : i1);
    }
}

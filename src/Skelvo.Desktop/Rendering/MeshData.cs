using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Vertex arrays ready for the graphics card: positions, normals (zero for self-lit parts),
/// picture coordinates, colours as bytes and 16-bit triangle indices (so at most
/// <see cref="MaxVertices"/> vertices).
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<float> _positions = new();
    private readonly List<float> _normals = new();
    private readonly List<float> _uvs = new();
    private readonly List<byte> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count / 3;
    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<float> Positions => _positions;
    public IReadOnlyList<float> Normals => _normals;
    public IReadOnlyList<float> Uvs => _uvs;
    public IReadOnlyList<byte> Colors => _colors;
    public IReadOnlyList<ushort> Indices => _indices;

    // The arrays as they lie in memory, for handing them to the graphics card without a copy.
    internal ReadOnlySpan<float> PositionSpan => CollectionsMarshal.AsSpan(_positions);
    internal ReadOnlySpan<float> NormalSpan => CollectionsMarshal.AsSpan(_normals);
    internal ReadOnlySpan<float> UvSpan => CollectionsMarshal.AsSpan(_uvs);
    internal ReadOnlySpan<byte> ColorSpan => CollectionsMarshal.AsSpan(_colors);
    internal ReadOnlySpan<ushort> IndexSpan => CollectionsMarshal.AsSpan(_indices);

    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    public int AddVertex(System.Numerics.Vector3 p, System.Numerics.Vector3 n, System.Numerics.Vector2 uv, ReadOnlySpan<byte> rgba)
    {
        int index = VertexCount;
        _positions.Add(p.X);
        _positions.Add(p.Y);
        _positions.Add(p.Z);
        _normals.Add(n.X);
        _normals.Add(n.Y);
        _normals.Add(n.Z);
        _uvs.Add(uv.X);
        _uvs.Add(uv.Y);
        foreach (byte b in rgba)
        {
            _colors.Add(b);
        }
        return index;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}

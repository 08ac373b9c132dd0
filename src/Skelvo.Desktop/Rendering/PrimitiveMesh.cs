namespace Skelvo.Desktop.Rendering;

/// <summary>A primitive's unit-size triangles, flat-shaded (each face has its own corners).</summary>
public sealed class PrimitiveMesh
{
    public PrimitiveMesh(PrimitiveVertex[] vertices, int[] indices)
    {
        Vertices = vertices;
        Indices = indices;
    }

    public PrimitiveVertex[] Vertices { get; }

    /// <summary>Triangles, three indices each, counter-clockwise seen from outside in a right-handed reading.</summary>
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// A model's meshes on the graphics card and its bounding sphere. Only the card keeps the
/// vertices: they are handed over straight from the baked arrays, and Raylib's meshes hold no
/// CPU copy of them (a software renderer keeps its own, so one more would be memory spent
/// twice). The indices stay, a small share: Raylib draws indexed only while a mesh has them.
/// </summary>
internal sealed unsafe class GpuModel
{
    public GpuModel(ModelGeometry geometry)
    {
        BoundsCenter = geometry.BoundsCenter;
        BoundsRadius = geometry.BoundsRadius;
        Submeshes = geometry.Submeshes
            .Select(s => new GpuSubmesh(s.Meshes.Where(m => m.VertexCount > 0).Select(Upload).ToArray(), s.Texture, s.Transparent))
            .ToArray();
    }

    public GpuSubmesh[] Submeshes { get; }
    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }

    public void Unload()
    {
        foreach (GpuSubmesh s in Submeshes)
        {
            foreach (Mesh m in s.Meshes)
            {
                Raylib.UnloadMesh(m);
            }
        }
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        fixed (float* positions = data.PositionSpan)
        fixed (float* normals = data.NormalSpan)
        fixed (float* uvs = data.UvSpan)
        fixed (byte* colors = data.ColorSpan)
        {
            mesh.Vertices = positions;
            mesh.Normals = normals;
            mesh.TexCoords = uvs;
            mesh.Colors = colors;
            mesh.Indices = CopyIndices(data.IndexSpan);
            Raylib.UploadMesh(ref mesh, false);
        }
        // Drawing reads the vertex buffers on the card; UnloadMesh frees only what is left here.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    private static ushort* CopyIndices(ReadOnlySpan<ushort> indices)
    {
        var copy = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        indices.CopyTo(new Span<ushort>(copy, indices.Length));
        return copy;
    }
}

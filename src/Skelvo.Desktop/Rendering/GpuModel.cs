using System.Numerics;
using Raylib_cs;

namespace Skelvo.Desktop.Rendering;

/// <summary>A model's meshes on the graphics card and its bounding sphere.</summary>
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
        mesh.Vertices = Copy(data.Positions);
        mesh.Normals = Copy(data.Normals);
        mesh.TexCoords = Copy(data.Uvs);
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)data.Colors.Count);
        for (int i = 0; i < data.Colors.Count; i++)
        {
            mesh.Colors[i] = data.Colors[i];
        }
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float* Copy(IReadOnlyList<float> values)
    {
        float* p = (float*)Raylib.MemAlloc((uint)(values.Count * sizeof(float)));
        for (int i = 0; i < values.Count; i++)
        {
            p[i] = values[i];
        }
        return p;
    }
}

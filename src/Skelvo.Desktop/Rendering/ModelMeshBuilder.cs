using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Bakes a model's parts into vertex arrays once: each part's primitive placed, scaled and
/// turned in the model's frame, its colour in the vertices (the object's material tints the
/// whole draw), self-lit parts marked by a zero normal. Parts sharing a picture and a
/// transparency go into one submesh, so a model usually draws in one or two calls.
/// </summary>
public static class ModelMeshBuilder
{
    /// <summary>Texture pixels per world unit on surfaces with a tiled picture.</summary>
    public const float TiledPixelsPerUnit = 64f;

    public static ModelGeometry Build(Model model)
    {
        var submeshes = new List<SubmeshData>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ModelPart part in model.Parts)
        {
            SubmeshData target = SubmeshFor(submeshes, part.Texture, part.Color.A < 0.999f);
            AddPart(target, part, ref min, ref max);
        }
        if (submeshes.Count == 0)
        {
            return new ModelGeometry(submeshes, Vector3.Zero, 0f);
        }
        Vector3 center = (min + max) / 2;
        return new ModelGeometry(submeshes, center, Vector3.Distance(min, max) / 2);
    }

    private static SubmeshData SubmeshFor(List<SubmeshData> list, Texture? texture, bool transparent)
    {
        foreach (SubmeshData s in list)
        {
            if (ReferenceEquals(s.Texture, texture) && s.Transparent == transparent)
            {
                return s;
            }
        }
        var created = new SubmeshData(texture, transparent);
        list.Add(created);
        return created;
    }

    private static void AddPart(SubmeshData target, ModelPart part, ref Vector3 min, ref Vector3 max)
    {
        PrimitiveMesh shape = PrimitiveGeometry.Get(part.Shape);
        Vector3 size = SafeSize(part.Size);
        Matrix4x4 place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position);
        Matrix4x4 turnNormals = Matrix4x4.CreateScale(Vector3.One / size) * Matrix4x4.CreateFromQuaternion(part.Rotation);
        bool mirrored = size.X * size.Y * size.Z < 0;
        Span<byte> rgba = stackalloc byte[] { Byte(part.Color.R), Byte(part.Color.G), Byte(part.Color.B), Byte(part.Color.A) };
        Vector2 tile = part.Texture is { Tiled: true } t
            ? new Vector2(TiledPixelsPerUnit / t.Width, TiledPixelsPerUnit / t.Height)
            : Vector2.Zero;

        MeshData mesh = target.Meshes[^1];
        if (!mesh.HasRoomFor(shape.Vertices.Length))
        {
            mesh = new MeshData();
            target.Meshes.Add(mesh);
        }
        int first = mesh.VertexCount;
        foreach (PrimitiveVertex v in shape.Vertices)
        {
            Vector3 p = Vector3.Transform(v.Position, place);
            Vector3 n = part.Unlit ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(v.Normal, turnNormals));
            Vector2 uv = tile == Vector2.Zero
                ? v.Uv
                : new Vector2(Vector3.Dot(v.Position * size, v.AxisU) * tile.X, Vector3.Dot(v.Position * size, v.AxisV) * tile.Y);
            mesh.AddVertex(p, n, uv, rgba);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        int[] idx = shape.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // A mirroring size turns the triangles inside out; swap two corners back.
            if (mirrored)
            {
                mesh.AddTriangle(first + idx[i], first + idx[i + 2], first + idx[i + 1]);
            }
            else
            {
                mesh.AddTriangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
            }
        }
    }

    // A part flat along one axis still needs a usable normal.
    private static Vector3 SafeSize(Vector3 s) => new(Safe(s.X), Safe(s.Y), Safe(s.Z));

    private static float Safe(float v) => MathF.Abs(v) < 1e-4f ? MathF.CopySign(1e-4f, v == 0 ? 1 : v) : v;

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

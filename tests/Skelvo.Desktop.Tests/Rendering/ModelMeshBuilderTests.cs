/*
 * Checks how ModelMeshBuilder.Build turns a model's parts into submeshes and their meshes:
 * grouping, placement, colours, normals, texture coordinates, winding, bounds and splitting. Each
 * test builds a small model in memory and reads the result, mostly through the flat arrays of
 * MeshData, where a vertex takes three floats of position, three of normal, two of texture
 * coordinates and four bytes of colour. Expected vertex counts come from PrimitiveGeometry, so
 * they follow the shapes when their detail changes.
 */
using System.Numerics;
using Skelvo.Desktop.Rendering;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Rendering;

public sealed class ModelMeshBuilderTests
{
    private static readonly Texture Picture = new("p", 64, 64, []);
    /// <summary>
    /// The unequal sides give u and v different repeat lengths, so swapping the two axes would
    /// show.
    /// </summary>
    private static readonly Texture Tile = new("tile", 128, 64, []) { Tiled = true };

    [Fact]
    public void Parts_sharing_a_picture_and_transparency_draw_together()
    {
        // Cube and sphere differ in colour and must still merge, because colour is stored per
        // vertex; the quad is split off by its picture and the cone by its alpha of 0.5.
        var model = new Model("m",
        [
            new ModelPart(Primitive.Cube, Vector3.Zero, Vector3.One, Color.White),
            new ModelPart(Primitive.Sphere, Vector3.UnitY, Vector3.One, new Color(1, 0, 0)),
            new ModelPart(Primitive.Quad, Vector3.Zero, Vector3.One, Color.White) { Texture = Picture },
            new ModelPart(Primitive.Cone, Vector3.Zero, Vector3.One, new Color(1, 1, 1, 0.5f)),
        ]);

        ModelGeometry g = ModelMeshBuilder.Build(model);

        Assert.Equal(3, g.Submeshes.Count);
        Assert.Equal([null, Picture, null], g.Submeshes.Select(s => s.Texture));
        // The order matters as well as the grouping: the transparent submesh comes after the
        // opaque ones.
        Assert.Equal([false, false, true], g.Submeshes.Select(s => s.Transparent));
        int expected = PrimitiveGeometry.Get(Primitive.Cube).Vertices.Length + PrimitiveGeometry.Get(Primitive.Sphere).Vertices.Length;
        // Both shapes land in one mesh with no vertex dropped or merged between them: 24 for the
        // cube and 360 for the sphere make 384.
        Assert.Equal(expected, g.Submeshes[0].Meshes[0].VertexCount);
    }

    [Fact]
    public void Parts_are_placed_scaled_and_coloured_in_the_model_frame()
    {
        var part = new ModelPart(Primitive.Cube, new Vector3(10, 0, 0), new Vector3(2, 4, 6), new Color(1, 0.5f, 0, 1));
        MeshData mesh = ModelMeshBuilder.Build(new Model("m", [part])).Submeshes[0].Meshes[0];

        IEnumerable<Vector3> points = Enumerable.Range(0, mesh.VertexCount).Select(i => new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]));
        // The unit cube reaches 0.5 each way, so size (2, 4, 6) gives half sides 1, 2 and 3 around
        // x = 10.
        Assert.Equal(new Vector3(9, -2, -3), points.Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(11, 2, 3), points.Aggregate(Vector3.Max));
        // 0.5 × 255 is 127.5 and must round up to 128; cutting off the fraction would give 127.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, mesh.Colors.Take(4));
    }

    [Fact]
    public void Self_lit_parts_carry_no_normal_and_lit_ones_unit_normals()
    {
        // The uneven size (1, 3, 1) would change the length of normals that were scaled and not
        // normalised again. The picture keeps the self-lit sphere in a submesh of its own.
        var model = new Model("m",
        [
            new ModelPart(Primitive.Cube, Vector3.Zero, new Vector3(1, 3, 1), Color.White),
            new ModelPart(Primitive.Sphere, Vector3.Zero, Vector3.One, new Color(1, 1, 0)) { Unlit = true, Texture = Picture },
        ]);
        ModelGeometry g = ModelMeshBuilder.Build(model);

        MeshData lit = g.Submeshes[0].Meshes[0], glow = g.Submeshes[1].Meshes[0];
        Assert.All(Normals(lit), n => Assert.Equal(1f, n.Length(), 3));
        // A zero normal is how a vertex says it is self-lit, so it must not be normalised or
        // replaced by a default direction.
        Assert.All(Normals(glow), n => Assert.Equal(Vector3.Zero, n));
    }

    [Fact]
    public void A_tiled_picture_repeats_by_distance_instead_of_stretching()
    {
        // 128 × 64 pixels at 64 pixels per unit: one repeat every 2 units across, every unit along.
        var part = new ModelPart(Primitive.Plane, Vector3.Zero, new Vector3(8, 1, 30), Color.White) { Texture = Tile };
        MeshData mesh = ModelMeshBuilder.Build(new Model("w", [part])).Submeshes[0].Meshes[0];

        float[] u = Enumerable.Range(0, mesh.VertexCount).Select(i => mesh.Uvs[i * 2]).ToArray();
        float[] v = Enumerable.Range(0, mesh.VertexCount).Select(i => mesh.Uvs[i * 2 + 1]).ToArray();
        // 8 units across at 2 units a repeat make 4, and 30 along at 1 unit a repeat make 30. The
        // spans are measured, so it does not matter where the coordinates start.
        Assert.Equal(4f, u.Max() - u.Min(), 3);
        Assert.Equal(30f, v.Max() - v.Min(), 3);
    }

    [Fact]
    public void A_mirroring_size_keeps_the_triangles_facing_out()
    {
        // One negative factor mirrors the cube, which reverses the winding of its triangles unless
        // the builder swaps two indices of each.
        var part = new ModelPart(Primitive.Cube, Vector3.Zero, new Vector3(-1, 1, 1), Color.White);
        MeshData mesh = ModelMeshBuilder.Build(new Model("m", [part])).Submeshes[0].Meshes[0];

        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            Vector3 a = Position(mesh, mesh.Indices[i]), b = Position(mesh, mesh.Indices[i + 1]), c = Position(mesh, mesh.Indices[i + 2]);
            // The cube is centred on the origin, so a triangle's centroid is also a direction
            // outward; a positive dot product means its winding faces that way.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3) > 0);
        }
    }

    [Fact]
    public void The_bounding_sphere_holds_every_part()
    {
        var model = new Model("m",
        [
            new ModelPart(Primitive.Cube, new Vector3(-3, 0, 0), Vector3.One, Color.White),
            new ModelPart(Primitive.Cube, new Vector3(3, 0, 0), Vector3.One, Color.White),
        ]);
        ModelGeometry g = ModelMeshBuilder.Build(model);

        Assert.Equal(Vector3.Zero, g.BoundsCenter);
        // The cubes reach x = -3.5 and 3.5, so no smaller radius could hold them; a larger one is
        // accepted.
        Assert.True(g.BoundsRadius >= 3.5f);
        // A model without parts gives no submeshes at all, not one with an empty mesh.
        Assert.Empty(ModelMeshBuilder.Build(new Model("none", [])).Submeshes);
    }

    [Fact]
    public void Models_too_big_for_16_bit_indices_split_into_several_meshes()
    {
        int perSphere = PrimitiveGeometry.Get(Primitive.Sphere).Vertices.Length;
        // The division gives the whole spheres that fit in one mesh; two more must spill into a
        // second.
        int count = MeshData.MaxVertices / perSphere + 2;
        var model = new Model("many", Enumerable.Range(0, count).Select(i => new ModelPart(Primitive.Sphere, new Vector3(i, 0, 0), Vector3.One, Color.White)).ToArray());

        // All parts share a picture and transparency, so the split happens inside one submesh.
        SubmeshData sub = Assert.Single(ModelMeshBuilder.Build(model).Submeshes);

        Assert.Equal(2, sub.Meshes.Count);
        Assert.All(sub.Meshes, m => Assert.True(m.VertexCount <= MeshData.MaxVertices));
        // The sum shows that no vertex is lost or stored twice where the meshes divide.
        Assert.Equal(count * perSphere, sub.Meshes.Sum(m => m.VertexCount));
    }

    private static IEnumerable<Vector3> Normals(MeshData m) =>
        Enumerable.Range(0, m.VertexCount).Select(i => new Vector3(m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2]));

    /// <summary>
    /// The index counts vertices, not floats: vertex 2 is read from floats 6, 7 and 8.
    /// </summary>
    private static Vector3 Position(MeshData m, int i) => new(m.Positions[i * 3], m.Positions[i * 3 + 1], m.Positions[i * 3 + 2]);
}

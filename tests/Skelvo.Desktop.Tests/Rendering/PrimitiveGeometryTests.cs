/*
 * Pins the unit shapes that PrimitiveGeometry.Get returns, on which model building relies for
 * winding, normals, size and picture coordinates. Theories run over the shape lists or inline
 * tables, while facts cover what is particular to the quad and the wedge. Triangles are read as
 * three successive indices into the vertex array.
 */
using System.Numerics;
using Skelvo.Desktop.Rendering;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    /// <summary>
    /// Closed shapes only: the plane and the quad have no inside to face away from.
    /// </summary>
    public static TheoryData<Primitive> Solids => new() { Primitive.Cube, Primitive.Sphere, Primitive.Cylinder, Primitive.Cone, Primitive.Wedge };

    public static TheoryData<Primitive> All => new() { Primitive.Cube, Primitive.Sphere, Primitive.Cylinder, Primitive.Cone, Primitive.Wedge, Primitive.Plane, Primitive.Quad };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_triangle_of_a_solid_faces_outward_and_agrees_with_its_normal(Primitive shape)
    {
        PrimitiveMesh mesh = PrimitiveGeometry.Get(shape);
        // The wedge's slope runs from (y 0.5, z -0.5) to (y -0.5, z 0.5) and passes through the
        // origin, where the outward test would give zero; this point lies strictly inside.
        Vector3 inside = shape == Primitive.Wedge ? new Vector3(0, -0.25f, -0.25f) : Vector3.Zero;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            PrimitiveVertex a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            // Left unnormalised, so a triangle without area gives a zero vector and fails both
            // checks below.
            Vector3 face = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            Vector3 centroid = (a.Position + b.Position + c.Position) / 3;
            Assert.True(Vector3.Dot(face, centroid - inside) > 0, $"{shape} triangle {i / 3} faces inward");
            // One corner's normal is enough, since the corners of a flat face share it.
            Assert.True(Vector3.Dot(face, a.Normal) > 0, $"{shape} triangle {i / 3} disagrees with its normal");
        }
    }

    [Theory]
    // A cap's fan shares its centre and rim; faces of their own normal share nothing. The rim's
    // closing point, reached at a full turn, differs from its first by rounding: one more per cap.
    [InlineData(Primitive.Cylinder, 64, 16 * 4 + 2 * 18)]
    [InlineData(Primitive.Cone, 32, 16 * 3 + 18)]
    [InlineData(Primitive.Sphere, 168, 24 * 3 + 72 * 4)]
    [InlineData(Primitive.Cube, 12, 24)]
    [InlineData(Primitive.Wedge, 8, 18)]
    [InlineData(Primitive.Plane, 2, 4)]
    [InlineData(Primitive.Quad, 2, 4)]
    public void Every_face_is_kept_and_each_distinct_corner_stored_once(Primitive shape, int triangles, int vertices)
    {
        PrimitiveMesh mesh = PrimitiveGeometry.Get(shape);

        // The cylinder has 16 sides of two triangles and two fans of 16: 32 + 32 = 64. The sphere
        // has 24 triangles and 72 four-cornered faces: 24 + 144 = 168.
        Assert.Equal(triangles, mesh.Indices.Length / 3);
        Assert.Equal(vertices, mesh.Vertices.Length);
        // Corners at one place remain distinct when their normals differ: a cube has 8 corners but
        // 24 vertices.
        Assert.Equal(mesh.Vertices.Length, mesh.Vertices.Distinct().Count());
        // The sorted distinct indices must be exactly 0 to n - 1, so none points outside the array
        // and no vertex is left unused.
        Assert.Equal(Enumerable.Range(0, mesh.Vertices.Length), mesh.Indices.Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_shape_fits_the_unit_box_and_reaches_its_documented_extent(Primitive shape)
    {
        PrimitiveMesh mesh = PrimitiveGeometry.Get(shape);
        Vector3 min = mesh.Vertices.Select(v => v.Position).Aggregate(Vector3.Min);
        Vector3 max = mesh.Vertices.Select(v => v.Position).Aggregate(Vector3.Max);

        // The margin of 0.0001 allows for rounding on curved rims; zero is included because flat
        // shapes have no extent on one axis.
        Assert.All(new[] { min.X, min.Y, min.Z }, v => Assert.InRange(v, -0.5001f, 0f));
        Assert.All(new[] { max.X, max.Y, max.Z }, v => Assert.InRange(v, 0f, 0.5001f));
        // Height is left out because the plane has none.
        Assert.Equal(0.5f, MathF.Max(max.X, max.Z), 3);
        Assert.True(mesh.TriangleCount > 0);
    }

    [Theory]
    [InlineData(Primitive.Plane, 0f, 1f, 0f)]
    [InlineData(Primitive.Quad, 0f, 0f, -1f)]
    public void Flat_shapes_face_the_documented_way(Primitive shape, float x, float y, float z)
    {
        PrimitiveMesh mesh = PrimitiveGeometry.Get(shape);

        Assert.All(mesh.Vertices, v => Assert.Equal(new Vector3(x, y, z), v.Normal));
        Assert.Equal(2, mesh.TriangleCount);
    }

    [Fact]
    public void A_quad_shows_its_picture_upright_and_unmirrored_to_a_camera_looking_along_z()
    {
        PrimitiveMesh quad = PrimitiveGeometry.Get(Primitive.Quad);
        // Single also requires that just one vertex lies in this corner.
        PrimitiveVertex topLeft = quad.Vertices.Single(v => v.Position.X < 0 && v.Position.Y > 0);
        PrimitiveVertex bottomRight = quad.Vertices.Single(v => v.Position.X > 0 && v.Position.Y < 0);

        // Picture coordinates start at the top left and v grows downward, against y.
        Assert.Equal(Vector2.Zero, topLeft.Uv);
        Assert.Equal(Vector2.One, bottomRight.Uv);
    }

    [Fact]
    public void The_wedge_slopes_from_full_height_at_the_back_to_nothing_at_the_front()
    {
        PrimitiveMesh wedge = PrimitiveGeometry.Get(Primitive.Wedge);

        // The threshold picks the front edge at z = 0.5 without comparing floats exactly; all of
        // it must lie on the floor.
        Assert.All(wedge.Vertices.Where(v => v.Position.Z > 0.4f), v => Assert.Equal(-0.5f, v.Position.Y));
        Assert.Contains(wedge.Vertices, v => v.Position.Z < -0.4f && v.Position.Y > 0.4f);
    }
}

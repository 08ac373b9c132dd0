/*
 * Builds one mesh per primitive when the class is initialised and hands out that same instance for
 * every request. Each shape method fills its own FaceBuilder with corners, an outward normal and
 * the face's picture axes, then turns it into a mesh. The cylinder and cone get their edges from
 * Rim and their discs from Cap, while the sphere takes its corners from OnSphere. ModelMeshBuilder
 * scales the positions by a part's size, so a shape must stay within half a unit of the origin for
 * that size to be its real extent.
 */
using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// The unit shapes models are built from, each centred on its origin with the sizes the engine
/// documents. Faces are flat, for the low-poly look. Every face is handed over with its outward
/// normal and wound to match it, so the winding cannot drift from the geometry.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>
    /// Shared by Rim, the side loops and Cap, so side faces and discs meet at the same corners; 16
    /// segments make 22.5 degrees each.
    /// </summary>
    public const int RoundSegments = 16;
    public const int SphereSegments = 12;
    public const int SphereStacks = 8;

    /// <summary>
    /// Baked parts read these shared arrays, so writing to one mesh would change every later model
    /// using that shape.
    /// </summary>
    private static readonly Dictionary<Primitive, PrimitiveMesh> Cache = Build();

    /// <summary>
    /// Throws KeyNotFoundException for a shape without an entry in Build, so a new primitive must
    /// be added there too.
    /// </summary>
    public static PrimitiveMesh Get(Primitive shape) => Cache[shape];

    private static Dictionary<Primitive, PrimitiveMesh> Build() => new()
    {
        [Primitive.Cube] = Cube(),
        [Primitive.Sphere] = Sphere(),
        [Primitive.Cylinder] = Cylinder(),
        [Primitive.Cone] = Cone(),
        [Primitive.Plane] = Plane(),
        [Primitive.Wedge] = Wedge(),
        [Primitive.Quad] = Quad(),
    };

    private static PrimitiveMesh Cube()
    {
        var b = new FaceBuilder();
        b.Box(new Vector3(-0.5f), new Vector3(0.5f), includeTop: true);
        return b.ToMesh();
    }

    private static PrimitiveMesh Wedge()
    {
        // Full height at z = -0.5, falling to nothing at z = 0.5: a floor, a back wall, the slope
        // and two triangular sides.
        var b = new FaceBuilder();
        Vector3 l0 = new(-0.5f, -0.5f, -0.5f), r0 = new(0.5f, -0.5f, -0.5f);
        Vector3 l1 = new(-0.5f, 0.5f, -0.5f), r1 = new(0.5f, 0.5f, -0.5f);
        Vector3 lf = new(-0.5f, -0.5f, 0.5f), rf = new(0.5f, -0.5f, 0.5f);
        b.Quad(lf, rf, r0, l0, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        b.Quad(l1, r1, r0, l0, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        Vector3 slope = Vector3.Normalize(new Vector3(0, 1, 1));
        // The V axis runs down the slope, at right angles to its normal, so a tiled picture is
        // measured along the surface and not by height.
        b.Quad(l1, r1, rf, lf, slope, Vector3.UnitX, Vector3.Normalize(new Vector3(0, -1, 1)));
        b.Triangle(l0, l1, lf, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        b.Triangle(r0, r1, rf, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY);
        return b.ToMesh();
    }

    private static PrimitiveMesh Plane()
    {
        var b = new FaceBuilder();
        // Seen from above by a camera looking along +z, the picture's top is the far edge.
        b.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f),
            Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.ToMesh();
    }

    private static PrimitiveMesh Quad()
    {
        var b = new FaceBuilder();
        // A single face toward -z, which a camera looking along +z sees from the front.
        b.Quad(new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0),
            -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        return b.ToMesh();
    }

    private static PrimitiveMesh Cylinder()
    {
        var b = new FaceBuilder();
        for (int i = 0; i < RoundSegments; i++)
        {
            (Vector3 a, Vector3 c, float u0, float u1) = Rim(i, 0.5f);
            // The sum of two rim points bisects their angle, which is the normal of the flat side
            // between them: 11.25 degrees for the first segment.
            Vector3 mid = Vector3.Normalize(a + c);
            Vector3 along = Vector3.Normalize(c - a);
            b.Quad(a + new Vector3(0, 0.5f, 0), c + new Vector3(0, 0.5f, 0), c - new Vector3(0, 0.5f, 0), a - new Vector3(0, 0.5f, 0),
                mid, along, -Vector3.UnitY, u0, u1);
        }
        Cap(b, 0.5f, Vector3.UnitY);
        Cap(b, -0.5f, -Vector3.UnitY);
        return b.ToMesh();
    }

    private static PrimitiveMesh Cone()
    {
        var b = new FaceBuilder();
        var tip = new Vector3(0, 0.5f, 0);
        for (int i = 0; i < RoundSegments; i++)
        {
            (Vector3 a, Vector3 c, float u0, float u1) = Rim(i, 0.5f);
            // Rim returns points at height zero; the base ring has to be lowered before the normal
            // is computed from it.
            a.Y = c.Y = -0.5f;
            Vector3 n = Vector3.Normalize(Vector3.Cross(c - a, tip - a));
            // The sign is tested against the base edge's direction from the origin. Its downward
            // part does not upset this: an outward normal along (1, 0.49), outward and up, against
            // (0.98, -1) still gives about 0.49.
            if (Vector3.Dot(n, a + c) < 0)
            {
                n = -n;
            }
            // The tip takes the middle of the segment's U range, 0.03125 for the first one, so the
            // picture narrows evenly toward it.
            b.Triangle(tip, c, a, n, Vector3.Normalize(c - a), Vector3.Normalize(new Vector3(0, -1, 0)),
                new Vector2((u0 + u1) / 2, 0), new Vector2(u1, 1), new Vector2(u0, 1));
        }
        Cap(b, -0.5f, -Vector3.UnitY);
        return b.ToMesh();
    }

    private static PrimitiveMesh Sphere()
    {
        var b = new FaceBuilder();
        for (int stack = 0; stack < SphereStacks; stack++)
        {
            // Angles run from the top pole (0) to the bottom one (pi), each stack covering 22.5
            // degrees.
            float t0 = MathF.PI * stack / SphereStacks, t1 = MathF.PI * (stack + 1) / SphereStacks;
            for (int i = 0; i < SphereSegments; i++)
            {
                float p0 = 2 * MathF.PI * i / SphereSegments, p1 = 2 * MathF.PI * (i + 1) / SphereSegments;
                Vector3 a = OnSphere(t0, p0), c = OnSphere(t0, p1), d = OnSphere(t1, p1), e = OnSphere(t1, p0);
                Vector3 n = Vector3.Normalize(a + c + d + e);
                // Measured halfway down the stack, since at a pole both upper or both lower
                // corners coincide and their difference would have no direction to normalise.
                Vector3 along = Vector3.Normalize(OnSphere((t0 + t1) / 2, p1) - OnSphere((t0 + t1) / 2, p0));
                var uv = new[]
                {
                    new Vector2(i / (float)SphereSegments, stack / (float)SphereStacks),
                    new Vector2((i + 1) / (float)SphereSegments, stack / (float)SphereStacks),
                    new Vector2((i + 1) / (float)SphereSegments, (stack + 1) / (float)SphereStacks),
                    new Vector2(i / (float)SphereSegments, (stack + 1) / (float)SphereStacks),
                };
                // At the top a and c are both the pole, so the face is a triangle; in the last
                // stack d and e coincide instead.
                if (stack == 0)
                {
                    b.Triangle(a, d, e, n, along, -Vector3.UnitY, uv[0], uv[2], uv[3]);
                }
                else if (stack == SphereStacks - 1)
                {
                    b.Triangle(a, c, d, n, along, -Vector3.UnitY, uv[0], uv[1], uv[2]);
                }
                else
                {
                    b.Quad(a, c, d, e, n, along, -Vector3.UnitY, uv);
                }
            }
        }
        return b.ToMesh();
    }

    /// <summary>
    /// Theta is measured from +y and phi from +x toward +z, at radius 0.5: theta pi/2 with phi 0
    /// gives (0.5, 0, 0).
    /// </summary>
    private static Vector3 OnSphere(float theta, float phi) =>
        new(0.5f * MathF.Sin(theta) * MathF.Cos(phi), 0.5f * MathF.Cos(theta), 0.5f * MathF.Sin(theta) * MathF.Sin(phi));

    /// <summary>Two neighbouring points on a circle of the given radius in the x–z plane, with their wrap coordinates.</summary>
    private static (Vector3 A, Vector3 B, float U0, float U1) Rim(int i, float radius)
    {
        // The last segment ends at a full turn with U 1, not back at 0, so its picture runs from
        // 15/16 to 1 and does not sweep backwards.
        float a0 = 2 * MathF.PI * i / RoundSegments, a1 = 2 * MathF.PI * (i + 1) / RoundSegments;
        return (new Vector3(radius * MathF.Cos(a0), 0, radius * MathF.Sin(a0)),
                new Vector3(radius * MathF.Cos(a1), 0, radius * MathF.Sin(a1)),
                i / (float)RoundSegments, (i + 1) / (float)RoundSegments);
    }

    private static void Cap(FaceBuilder b, float y, Vector3 normal)
    {
        var center = new Vector3(0, y, 0);
        for (int i = 0; i < RoundSegments; i++)
        {
            (Vector3 a, Vector3 c, _, _) = Rim(i, 0.5f);
            a.Y = c.Y = y;
            // Corners come in the same order for top and bottom discs, so only the normal tells
            // which way the face looks.
            b.Triangle(center, a, c, normal, Vector3.UnitX, -Vector3.UnitZ, CapUv(center), CapUv(a), CapUv(c));
        }
    }

    /// <summary>
    /// Lays the disc flat in the picture: the centre lands on (0.5, 0.5) and the +z edge on V = 0.
    /// </summary>
    private static Vector2 CapUv(Vector3 p) => new(p.X + 0.5f, 0.5f - p.Z);
}

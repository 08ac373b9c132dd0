using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Shapes;

/// <summary>
/// Where a model's parts lie in the model's frame: outline points of each primitive (corners,
/// rims sampled round) placed by the part's size, turn and position. Enough to size a trigger
/// volume or to check a silhouette; round shapes are sampled, so extents are exact to a few
/// per cent.
/// </summary>
public static class ModelMeasure
{
    private const int RoundSteps = 16;

    public static Box3 Bounds(Model model) => Box3.Around(model.Parts.SelectMany(Points));

    public static Box3 Bounds(ModelPart part) => Box3.Around(Points(part));

    public static IEnumerable<Vector3> Points(ModelPart part) =>
        UnitOutline(part.Shape).Select(p => Vector3.Transform(p * part.Size, part.Rotation) + part.Position);

    /// <summary>Volume of the part's shape, for weighing parts against one another.</summary>
    public static float Volume(ModelPart part)
    {
        float box = part.Size.X * part.Size.Y * part.Size.Z;
        return part.Shape switch
        {
            Primitive.Sphere => box * MathF.PI / 6f,
            Primitive.Cylinder => box * MathF.PI / 4f,
            Primitive.Cone => box * MathF.PI / 12f,
            Primitive.Wedge => box / 2f,
            Primitive.Plane or Primitive.Quad => 0f,
            _ => box,
        };
    }

    private static IEnumerable<Vector3> UnitOutline(Primitive shape) => shape switch
    {
        Primitive.Cube => Corners(),
        Primitive.Wedge => Corners().Where(c => c.Y < 0 || c.Z < 0),
        Primitive.Cylinder => Circle(-0.5f).Concat(Circle(0.5f)),
        Primitive.Cone => Circle(-0.5f).Append(new Vector3(0, 0.5f, 0)),
        Primitive.Sphere => Sphere(),
        Primitive.Plane => Corners().Where(c => c.Y > 0).Select(c => c with { Y = 0 }),
        Primitive.Quad => Corners().Where(c => c.Z > 0).Select(c => c with { Z = 0 }),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no such primitive"),
    };

    private static IEnumerable<Vector3> Corners()
    {
        foreach (float x in new[] { -0.5f, 0.5f })
        foreach (float y in new[] { -0.5f, 0.5f })
        foreach (float z in new[] { -0.5f, 0.5f })
        {
            yield return new Vector3(x, y, z);
        }
    }

    private static IEnumerable<Vector3> Circle(float y)
    {
        for (int i = 0; i < RoundSteps; i++)
        {
            float a = i * MathF.Tau / RoundSteps;
            yield return new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a));
        }
    }

    private static IEnumerable<Vector3> Sphere()
    {
        yield return new Vector3(0, 0.5f, 0);
        yield return new Vector3(0, -0.5f, 0);
        for (int ring = 1; ring < RoundSteps / 2; ring++)
        {
            float polar = ring * MathF.PI / (RoundSteps / 2);
            foreach (var p in Circle(0))
            {
                yield return new Vector3(p.X * MathF.Sin(polar), 0.5f * MathF.Cos(polar), p.Z * MathF.Sin(polar));
            }
        }
    }
}

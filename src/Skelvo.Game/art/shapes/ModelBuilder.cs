using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Shapes;

/// <summary>
/// Composes a <see cref="Model"/> from primitives. Positions, sizes and turns are in the
/// model's frame (x across, y up, z forward); turns are Euler degrees as in <see cref="Turn"/>.
/// </summary>
public sealed class ModelBuilder
{
    private readonly List<ModelPart> _parts = [];

    public ModelBuilder(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<ModelPart> Parts => _parts;

    public ModelBuilder Add(ModelPart part)
    {
        _parts.Add(part);
        return this;
    }

    public ModelBuilder Add(Primitive shape, Vector3 at, Vector3 size, Color color, Vector3 turn = default, bool unlit = false, Texture? texture = null) =>
        Add(new ModelPart(shape, at, size, color) { Rotation = Turn.Degrees(turn), Unlit = unlit, Texture = texture });

    public ModelBuilder Box(Vector3 at, Vector3 size, Color color, Vector3 turn = default, bool unlit = false) =>
        Add(Primitive.Cube, at, size, color, turn, unlit);

    public ModelBuilder Ball(Vector3 at, Vector3 size, Color color, Vector3 turn = default, bool unlit = false) =>
        Add(Primitive.Sphere, at, size, color, turn, unlit);

    public ModelBuilder Cylinder(Vector3 at, Vector3 size, Color color, Vector3 turn = default, bool unlit = false) =>
        Add(Primitive.Cylinder, at, size, color, turn, unlit);

    public ModelBuilder Cone(Vector3 at, Vector3 size, Color color, Vector3 turn = default, bool unlit = false) =>
        Add(Primitive.Cone, at, size, color, turn, unlit);

    public ModelBuilder Wedge(Vector3 at, Vector3 size, Color color, Vector3 turn = default, bool unlit = false) =>
        Add(Primitive.Wedge, at, size, color, turn, unlit);

    /// <summary>Adds a part and its mirror image across the x = 0 plane.</summary>
    public ModelBuilder Pair(Primitive shape, Vector3 at, Vector3 size, Color color, Vector3 turn = default, bool unlit = false)
    {
        Add(shape, at, size, color, turn, unlit);
        return Add(shape, at with { X = -at.X }, size, color, Turn.MirrorX(turn), unlit);
    }

    /// <summary>
    /// A sharp bow pointing to −z: two half-wedges meeting on the centre line, full width at
    /// <paramref name="joinZ"/> and a vertical stem <paramref name="length"/> further toward −z.
    /// </summary>
    public ModelBuilder PointedBow(float joinZ, float length, float halfWidth, float bottom, float height, Color color) =>
        Pair(Primitive.Wedge, new Vector3(halfWidth / 2, bottom + height / 2, joinZ - length / 2),
            new Vector3(height, halfWidth, length), color, new Vector3(0, 180, 90));

    /// <summary>A rounded bow pointing to −z: a cone laid on its side, flattened to the hull's height.</summary>
    public ModelBuilder RoundBow(float joinZ, float length, float width, float centerY, float height, Color color) =>
        Cone(new Vector3(0, centerY, joinZ - length / 2), new Vector3(width, length, height), color, new Vector3(-90, 0, 0));

    /// <summary>A cone standing on its base centre, turned about that point's own frame.</summary>
    public ModelBuilder Spike(Vector3 baseCenter, float diameter, float height, Color color, Vector3 turn = default, bool unlit = false)
    {
        var up = Vector3.Transform(Vector3.UnitY, Turn.Degrees(turn));
        return Cone(baseCenter + up * (height / 2), new Vector3(diameter, height, diameter), color, turn, unlit);
    }

    public Model Build(bool isWater = false) => new(Name, _parts.ToArray()) { IsWater = isWater };
}

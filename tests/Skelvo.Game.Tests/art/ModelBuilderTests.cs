/*
 * Checks the model builder's shapes and the turn convention by measuring the points of finished
 * models. Each test builds a small model with simple numbers and compares bounds or single points
 * with values worked out by hand. AssertNear does the vector comparison with a small tolerance,
 * because rotated float coordinates rarely come out exact.
 */
using System.Numerics;
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Art;

public class ModelBuilderTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void Pointed_bow_is_full_width_at_the_join_and_comes_to_a_stem_toward_minus_z()
    {
        var bow = new ModelBuilder("bow").PointedBow(joinZ: 0.2f, length: 0.6f, halfWidth: 0.3f, bottom: -0.1f, height: 0.3f, Grey).Build();

        var points = bow.Parts.SelectMany(ModelMeasure.Points).ToList();
        var box = Box3.Around(points);
        // The bow runs from the join at z = 0.2 forward by its length 0.6 to z = -0.4, and its
        // bottom at -0.1 plus the height 0.3 puts the top at 0.2.
        AssertNear(new Vector3(-0.3f, -0.1f, -0.4f), box.Min);
        AssertNear(new Vector3(0.3f, 0.2f, 0.2f), box.Max);
        // Points at the front end must lie almost at x = 0, which makes a narrow stem, and the
        // following check wants full width at the join.
        Assert.All(points.Where(p => p.Z < -0.39f), p => Assert.InRange(p.X, -0.01f, 0.01f));
        Assert.Contains(points, p => p.Z > 0.19f && MathF.Abs(p.X) > 0.29f);
    }

    [Fact]
    public void Round_bow_points_its_tip_toward_minus_z()
    {
        var bow = new ModelBuilder("bow").RoundBow(joinZ: 0f, length: 0.5f, width: 0.6f, centerY: 0.05f, height: 0.2f, Grey).Build();

        var points = ModelMeasure.Points(bow.Parts[0]).ToList();
        var tip = points.MinBy(p => p.Z);
        AssertNear(new Vector3(0, 0.05f, -0.5f), tip);
        var box = Box3.Around(points);
        // A depth equal to the length shows that nothing sticks out behind the join. A full
        // ellipsoid would measure twice as much.
        AssertNear(new Vector3(0.6f, 0.2f, 0.5f), box.Size);
    }

    [Fact]
    public void Pair_mirrors_position_and_turn_across_x()
    {
        var model = new ModelBuilder("pair")
            .Pair(Primitive.Wedge, new Vector3(0.4f, 0, 0.1f), new Vector3(0.2f, 0.3f, 0.5f), Grey, new Vector3(10, 30, 20))
            .Build();

        // Part 0 is the side at the given position and part 1 its mirror image.
        var right = ModelMeasure.Points(model.Parts[0]).ToList();
        var left = ModelMeasure.Points(model.Parts[1]).ToList();
        // Primitives are symmetric in their own x, so the mirror image holds the same outline points.
        Assert.All(right, p => Assert.Contains(left, q => Vector3.Distance(q, p with { X = -p.X }) < 0.002f));
    }

    [Fact]
    public void Spike_stands_on_its_base_and_follows_its_turn()
    {
        var model = new ModelBuilder("spike")
            .Spike(new Vector3(1, 0, 0), 0.2f, 1f, Grey)
            .Spike(new Vector3(0, 2, 0), 0.2f, 1f, Grey, new Vector3(180, 0, 0))
            .Build();

        var up = ModelMeasure.Bounds(model.Parts[0]);
        var down = ModelMeasure.Bounds(model.Parts[1]);
        Assert.Equal(0f, up.Min.Y, 3);
        Assert.Equal(1f, up.Max.Y, 3);
        // Turned by 180 degrees about x, the second spike hangs from its base at y = 2, and its
        // tip points down to y = 1.
        Assert.Equal(1f, down.Min.Y, 3);
        Assert.Equal(2f, down.Max.Y, 3);
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    public void Turn_rotates_right_handed_about_each_axis(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // Each data row holds the turn in degrees, the point to turn and the expected result. In
        // the first, 90 degrees about y carries +x to -z.
        var turned = Vector3.Transform(new Vector3(vx, vy, vz), Turn.Degrees(x, y, z));
        AssertNear(new Vector3(ex, ey, ez), turned);
    }

    [Fact]
    public void Builder_marks_water_and_keeps_part_order()
    {
        var model = new ModelBuilder("pool")
            .Box(Vector3.Zero, Vector3.One, Grey)
            .Ball(Vector3.UnitY, Vector3.One, Grey, unlit: true)
            .Build(isWater: true);

        Assert.True(model.IsWater);
        // Parts must keep the order of the builder calls, as callers and tests here pick them by
        // index.
        Assert.Equal([Primitive.Cube, Primitive.Sphere], model.Parts.Select(p => p.Shape));
        Assert.True(model.Parts[1].Unlit);
    }

    /// <summary>
    /// The tolerance limits the straight-line distance between the two points, not the difference
    /// on each axis.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.002f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

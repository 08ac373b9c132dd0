/*
 * Measures the boat models from their geometry: size, direction, outline, colour, names and
 * livery. Most tests run once per boat index and fetch the model through BoatModels.ByIndex, while
 * the others compare the whole set. Bounds and points come from the measuring helpers, so the
 * limits apply to the finished shape and not to single parts.
 */
using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Art.Shapes;

namespace Skelvo.Game.Tests.Art;

public class BoatModelTests
{
    public static TheoryData<int> Indices() => new(Enumerable.Range(0, BoatModels.Count));

    [Theory]
    [MemberData(nameof(Indices))]
    public void Boats_fit_between_hazard_lanes_and_float_at_the_water_line(int index)
    {
        var box = ModelMeasure.Bounds(BoatModels.ByIndex(index));

        Assert.InRange(box.Size.X, 0.6f, 0.8f);
        Assert.InRange(box.Size.Z, 1.3f, 1.8f);
        // The water line is y = 0, so the hull must reach below it and rise clearly above it.
        Assert.True(box.Min.Y < 0 && box.Max.Y > 0.2f, $"spans y {box.Min.Y}..{box.Max.Y}");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Bows_point_to_minus_z_so_the_rest_turn_points_them_down_the_course(int index)
    {
        var model = BoatModels.ByIndex(index);
        var points = model.Parts.SelectMany(ModelMeasure.Points).ToList();
        var box = Box3.Around(points);

        // The foremost point has the smallest z and must lie on the centre line, while the points
        // within 0.25 of the far end must span over 60 % of the width. A model built backwards
        // fails one of the two.
        var bow = points.MinBy(p => p.Z);
        Assert.InRange(bow.X, -0.05f, 0.05f);
        var stern = points.Where(p => p.Z > box.Max.Z - 0.25f).ToList();
        Assert.True(stern.Max(p => p.X) - stern.Min(p => p.X) > 0.6f * box.Size.X, "the stern is the broad end");

        // Stood at the race's rest turn, the bow leads toward +z.
        var rest = Turn.Degrees(0, 180, 0);
        // Half a turn about y negates x and z. A bow at z = -0.75 on a boat 1.5 long lands at
        // 0.75, beyond the required 0.6.
        Assert.True(Vector3.Transform(bow, rest).Z > box.Size.Z * 0.4f);
    }

    [Fact]
    public void Boats_differ_in_outline_and_colour()
    {
        var signatures = BoatModels.All.Select(Silhouette.Signature).ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
        for (int a = 0; a < BoatModels.Count; a++)
        {
            // Starting at a + 1 visits each pair once and never compares a boat with itself.
            for (int b = a + 1; b < BoatModels.Count; b++)
            {
                Assert.True(BoatModels.Colour(a).DistanceTo(BoatModels.Colour(b)) > 0.3f, $"boats {a} and {b} look alike");
            }
        }
    }

    [Fact]
    public void Boats_carry_their_template_names_and_display_names()
    {
        Assert.Equal(["boat_ship", "devilfish1", "moccasin1", "powerboat", "speedboat1"], BoatModels.All.Select(m => m.Name));
        Assert.Equal(["PRIMARY BOAT", "DEVIL BOAT", "MOCCASIN", "POWER BOAT", "SPEED BOAT"], Enumerable.Range(0, 5).Select(BoatModels.DisplayName));
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_boat_wears_its_livery_on_a_part_a_second_texture_can_replace(int index)
    {
        var model = BoatModels.ByIndex(index);

        // Compared by reference, because the livery must be the very texture object that the part
        // carries.
        Assert.Contains(model.Parts, p => ReferenceEquals(p.Texture, BoatModels.Livery(index)));
        Assert.NotSame(BoatModels.Livery(index), BoatModels.SecondLivery(index));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Boat_indices_outside_0_to_4_are_refused(int index)
    {
        // The values -1 and 5 lie just outside the five boats, and both lookups must refuse them.
        Assert.Throws<ArgumentOutOfRangeException>(() => BoatModels.ByIndex(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => SelectArt.SpeedForBoat(index));
    }
}

/*
 * Checks the 3D models of the race world by their geometry, colours and flags, without drawing
 * them. ModelMeasure supplies bounds, points and volumes, and Silhouette condenses a model to a
 * signature or its dominant colour. The tests run from hazards through pickups, water and banks to
 * gates, backdrops, the selection stage and effects. They share one set of axes: y 0 is the water
 * line, x runs across the course with its middle at 0, and the oncoming boat is toward −z.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Art;

public class WorldModelTests
{
    /// <summary>
    /// Built from the enum, so a new theme must have water, banks, a gate, a backdrop and hazards
    /// before these theories pass.
    /// </summary>
    public static TheoryData<Theme> Themes() => new(Enum.GetValues<Theme>());

    public static TheoryData<string> HazardNames() => new(HazardModels.All.Select(m => m.Name));

    [Theory]
    [MemberData(nameof(HazardNames))]
    public void Hazards_are_lane_sized_solid_and_stand_in_the_water(string name)
    {
        var model = HazardModels.All.Single(m => m.Name == name);
        var box = ModelMeasure.Bounds(model);

        // The width is held between limits, while the height check needs a base at the water line
        // and a top above 0.3, so a hazard neither floats nor lies flat.
        Assert.InRange(box.Size.X, 0.6f, 0.9f);
        Assert.True(box.Min.Y <= 0.01f && box.Max.Y > 0.3f, $"{name} spans y {box.Min.Y}..{box.Max.Y}");
        Assert.All(model.Parts, p => Assert.Equal(1f, p.Color.A));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Hazards_of_a_theme_share_its_palette_and_differ_in_outline(Theme theme)
    {
        var models = HazardModels.ForTheme(theme);
        var t = Palette.ForTheme(theme);
        Color[] palette = [t.HazardDark, t.HazardMid, t.HazardLight, t.HazardAccent];

        var signatures = models.Select(Silhouette.Signature).ToList();
        // Signatures round sizes to 0.1, so widths of 0.72 and 0.74 count as equal; hazards that
        // close must differ in their primitives. Exactly five different outlines are expected per
        // theme.
        Assert.Equal(5, signatures.Distinct().Count());
        // One part in a palette colour is enough; the other parts may use colours of their own.
        Assert.All(models, m => Assert.Contains(m.Parts, p => palette.Contains(p.Color)));
    }

    [Fact]
    public void Hazard_kinds_follow_the_obstacle_table()
    {
        // Same rather than Equal: the lookup by kind must hand out the shared model, not a copy
        // that looks like it.
        Assert.Same(HazardModels.IceShark, HazardModels.ByKind(Theme.Ice, 3));
        Assert.Same(HazardModels.DesertDuck, HazardModels.ByKind(Theme.Desert, 3));
        Assert.Same(HazardModels.GlassCrocodile, HazardModels.ByKind(Theme.Glass, 3));
        Assert.Equal("glass_stone_x", HazardModels.ByKind(Theme.Glass, 2).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => HazardModels.ByKind(Theme.Ice, 6));
    }

    [Fact]
    public void Animals_face_the_oncoming_boat()
    {
        // The head (eyes, snout) lies toward −z, the tail toward +z.
        foreach (var animal in new[] { HazardModels.IceShark, HazardModels.DesertDuck, HazardModels.GlassCrocodile })
        {
            // Eyes are recognised by shape: spheres narrower than 0.1 and more than 0.05 off the
            // middle line, which leaves out a central snout. Changing eye size or spacing in a
            // model can empty this list, and the next check then fails.
            var eyes = animal.Parts.Where(p => p.Shape == Primitive.Sphere && p.Size.X < 0.1f && MathF.Abs(p.Position.X) > 0.05f).ToList();
            Assert.NotEmpty(eyes);
            Assert.All(eyes, e => Assert.True(e.Position.Z < ModelMeasure.Bounds(animal).Center.Z, $"{animal.Name} looks backward"));
        }
    }

    [Fact]
    public void Nothing_collectable_is_coloured_like_a_hazard()
    {
        var hazardColours = HazardModels.All.SelectMany(m => m.Parts).Select(p => p.Color).Distinct().ToList();
        foreach (var pickup in new[] { PickupModels.Coin, PickupModels.Magnet, PickupModels.Transformer })
        {
            // Only the colour of the pickup's largest part by volume is compared, but against the
            // colour of each hazard part, small details included. The closest one decides.
            var signature = Silhouette.Dominant(pickup);
            var nearest = hazardColours.Min(c => c.DistanceTo(signature));
            Assert.True(nearest > 0.3f, $"{pickup.Name} is within {nearest} of a hazard colour");
        }
    }

    [Fact]
    public void Coin_is_an_upright_disc_that_spins_in_place()
    {
        var box = ModelMeasure.Bounds(PickupModels.Coin);

        // Equal width and height with little depth make an upright disc facing along z.
        Assert.Equal(0.4f, box.Size.X, 0.02f);
        Assert.Equal(0.4f, box.Size.Y, 0.02f);
        Assert.True(box.Size.Z < 0.12f);
        // Centred on x 0 and z 0, the coin stays in place when turned about its vertical axis; an
        // offset would make it circle.
        Assert.Equal(0f, box.Center.X, 3);
        Assert.Equal(0f, box.Center.Z, 3);
        Assert.True(box.Min.Y > 0.1f, "hovers above the water");
    }

    [Fact]
    public void Magnet_is_red_with_silver_tips_and_the_transformer_glows()
    {
        var magnet = PickupModels.Magnet;
        var top = ModelMeasure.Bounds(magnet).Max.Y;
        Assert.Equal(Palette.MagnetRed, Silhouette.Dominant(magnet));
        // The tips are the parts whose top lies within 0.01 of the magnet's highest point, so any
        // part that reaches that height has to be silver.
        Assert.All(magnet.Parts.Where(p => ModelMeasure.Bounds(p).Max.Y > top - 0.01f), p => Assert.Equal(Palette.Silver, p.Color));

        Assert.All(PickupModels.Transformer.Parts, p => Assert.True(p.Unlit));
        Assert.True(Silhouette.Dominant(PickupModels.Transformer).G > 0.8f);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Water_segments_are_28_long_fill_the_view_and_keep_the_course_clear(Theme theme)
    {
        var water = WaterModels.SurfaceFor(theme);
        var banks = WaterModels.BanksFor(theme);

        Assert.True(water.IsWater);
        Assert.False(banks.IsWater);
        var surface = ModelMeasure.Bounds(water);
        Assert.Equal(28f, surface.Size.Z, 3);
        Assert.True(surface.Size.X >= 14f);
        var shores = ModelMeasure.Bounds(banks);
        // Half of the 28 long water is 14, so banks within ±14 do not stick out past the ends of
        // the segment they border.
        Assert.True(shores.Min.Z >= -14.01f && shores.Max.Z <= 14.01f, $"banks reach z {shores.Min.Z}..{shores.Max.Z}");
        // Coins lie up to x 1.8: nothing of the banks comes within x ±2.3.
        Assert.All(banks.Parts.SelectMany(ModelMeasure.Points), p => Assert.True(MathF.Abs(p.X) > 2.3f, $"bank point at x {p.X}"));
        // The distance check alone would accept banks on a single side, so both signs of x are
        // required.
        Assert.True(banks.Parts.Any(p => p.Position.X > 0) && banks.Parts.Any(p => p.Position.X < 0), "banks on both sides");
    }

    [Fact]
    public void Bank_slopes_rise_away_from_the_water()
    {
        foreach (var banks in new[] { WaterModels.BanksIce, WaterModels.BanksDesert })
        {
            foreach (var slope in banks.Parts.Where(p => p.Shape == Primitive.Wedge))
            {
                var points = ModelMeasure.Points(slope).ToList();
                var highest = points.MaxBy(p => p.Y);
                // Absolute values let one rule serve both banks. A slope centred at x 4 passes
                // with its ridge at 5 and fails with it at 3; at x −4 the ridge must likewise lie
                // at −4 or beyond.
                Assert.True(MathF.Abs(highest.X) >= MathF.Abs(slope.Position.X), $"{banks.Name} slope at x {slope.Position.X} rises inward");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Theme_gates_span_the_course_with_headroom(Theme theme)
    {
        var gate = SceneryModels.Intro(theme);
        var box = ModelMeasure.Bounds(gate);

        Assert.InRange(box.Size.X, 5.5f, 8f);
        // Only points above the course count, so posts at the sides may reach down to the water.
        // The check that follows makes sure the gate does have something overhead.
        var overCourse = gate.Parts.SelectMany(ModelMeasure.Points).Where(p => MathF.Abs(p.X) < 2.2f).ToList();
        Assert.NotEmpty(overCourse);
        Assert.All(overCourse, p => Assert.True(p.Y > 3.5f, $"{gate.Name} hangs down to y {p.Y} at x {p.X}"));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Backdrops_are_self_lit_pictures_in_their_own_proportions(Theme theme)
    {
        var backdrop = SceneryModels.Backdrop(theme);
        var part = Assert.Single(backdrop.Parts);

        Assert.Equal(Primitive.Quad, part.Shape);
        Assert.True(part.Unlit);
        Assert.Same(SceneryArt.Backdrop(theme), part.Texture);
        // Width over height must agree between picture and quad, or the backdrop would look
        // stretched: a picture twice as wide as it is high needs a quad of the same shape.
        Assert.Equal(part.Texture!.Width / (float)part.Texture.Height, part.Size.X / part.Size.Y, 3);
        Assert.True(ModelMeasure.Bounds(backdrop).Min.Y < 0, "reaches below the water line");
    }

    [Fact]
    public void Selection_stage_holds_its_pool_at_the_boats_water_line()
    {
        var top = ModelMeasure.Bounds(SceneryModels.SelectStage).Max.Y;
        // The pool's surface may lie only slightly off y 0, where a boat's water line is; higher
        // would drown the hull and lower would leave it hanging.
        Assert.InRange(top, -0.05f, 0.1f);
    }

    [Fact]
    public void Effects_glow_on_their_own()
    {
        foreach (var effect in new[] { EffectModels.Explosion, EffectModels.Fire2, EffectModels.Splash, EffectModels.Wake })
        {
            // Weighing by volume instead of counting parts lets an effect keep small scene-lit
            // pieces: with a total volume of 1, an unlit share of 0.7 passes and 0.5 fails.
            float lit = effect.Parts.Where(p => p.Unlit).Sum(ModelMeasure.Volume);
            Assert.True(lit > 0.6f * effect.Parts.Sum(ModelMeasure.Volume), $"{effect.Name} is mostly lit by the scene");
        }
        Assert.Equal(["explosion", "fire_2", "splash"], new[] { EffectModels.Explosion, EffectModels.Fire2, EffectModels.Splash }.Select(m => m.Name));
    }
}

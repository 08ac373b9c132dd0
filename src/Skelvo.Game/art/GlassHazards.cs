/*
 * Assembles the glass theme's obstacles from coloured primitives. Each method starts its own named
 * ModelBuilder, adds overlapping parts around the origin and finishes with Build; the methods
 * share nothing but the palette. HazardModels passes them to Lazy fields, so a recipe runs on
 * first access, and a direct call here builds again.
 */
using System.Numerics;
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The glass theme's obstacles in obsidian, magenta and violet with cyan glints: a lotus pad,
/// a cross of crystal on a stone, a crocodile, a crystal spire, a spiked orb.
/// </summary>
internal static class GlassHazards
{
    private static readonly ThemePalette T = Palette.Glass;

    public static Model LotusD()
    {
        var b = new ModelBuilder("glass_lotus_d")
            .Cylinder(new(0, 0, 0), new(0.9f, 0.03f, 0.9f), T.HazardDark)
            .Cylinder(new(0, 0.02f, 0), new(0.86f, 0.06f, 0.86f), T.HazardAccent);
        // Six petals share one base and tilt 32 degrees, and the yaw steps 60 degrees (0, 60 to
        // 300) to close the ring. The result of Spike is dropped, so this relies on the builder
        // adding parts to itself.
        for (int k = 0; k < 6; k++)
        {
            b.Spike(new(0, 0.05f, 0), 0.16f, 0.36f, T.HazardMid, new(32, k * 60f, 0));
        }
        return b.Spike(new(0, 0.05f, 0), 0.18f, 0.3f, T.HazardLight)
            .Ball(new(0, 0.3f, 0), new(0.1f, 0.1f, 0.1f), T.Glow, unlit: true)
            .Build();
    }

    /// <summary>
    /// Both bars share a centre and roll 35 degrees opposite ways, so the cross stands upright
    /// facing along z. The glowing ball is 0.16 across against bars 0.14 thick, so it shows on both
    /// faces.
    /// </summary>
    public static Model StoneX() => new ModelBuilder("glass_stone_x")
        .Ball(new(0, 0, 0), new(0.7f, 0.3f, 0.6f), T.HazardDark)
        .Box(new(0, 0.35f, 0), new(0.14f, 0.8f, 0.14f), T.HazardMid, new(0, 0, 35))
        .Box(new(0, 0.35f, 0), new(0.14f, 0.8f, 0.14f), T.HazardLight, new(0, 0, -35))
        .Ball(new(0, 0.35f, 0), new(0.16f, 0.16f, 0.16f), T.Glow, unlit: true)
        .Build();

    /// <summary>Jaws toward −z, a ridged back and glowing eyes.</summary>
    public static Model Crocodile()
    {
        var body = T.HazardAccent;
        var b = new ModelBuilder("glass_crocodile")
            .Box(new(0, 0.08f, 0.1f), new(0.44f, 0.22f, 0.9f), body)
            .Box(new(0, 0.1f, -0.45f), new(0.36f, 0.18f, 0.3f), body)
            .Wedge(new(0, 0.06f, -0.74f), new(0.28f, 0.12f, 0.3f), body.Darker(0.2f), new(0, 180, 0))
            .Box(new(0, -0.02f, -0.6f), new(0.3f, 0.04f, 0.58f), T.HazardDark)
            .Pair(Primitive.Sphere, new(0.12f, 0.22f, -0.42f), new(0.08f, 0.08f, 0.08f), T.Glow, unlit: true)
            .Wedge(new(0, 0.06f, 0.75f), new(0.2f, 0.16f, 0.4f), body)
            .Pair(Primitive.Cube, new(0.25f, -0.02f, -0.15f), new(0.1f, 0.08f, 0.14f), T.HazardDark)
            .Pair(Primitive.Cube, new(0.25f, -0.02f, 0.35f), new(0.1f, 0.08f, 0.14f), T.HazardDark);
        // Ridge spikes stand at z -0.05, 0.11, 0.27 and 0.43. Their y of 0.19 is the top of the
        // body box (0.08 + 0.22 / 2), so raising the body means raising them too.
        for (int i = 0; i < 4; i++)
        {
            b.Spike(new(0, 0.19f, i * 0.16f - 0.05f), 0.08f, 0.14f, T.HazardMid);
        }
        b.Spike(new(0.12f, 0, -0.72f), 0.04f, 0.06f, T.HazardLight)
            .Spike(new(-0.12f, 0, -0.72f), 0.04f, 0.06f, T.HazardLight);
        return b.Build();
    }

    /// <summary>
    /// The roll of each side crystal has the opposite sign to its x offset, which leans it outward.
    /// The glow at 1.48 sits just under the main tip at -0.05 + 1.6 = 1.55.
    /// </summary>
    public static Model Spire() => new ModelBuilder("glass_4")
        .Cylinder(new(0, 0, 0), new(0.8f, 0.12f, 0.8f), T.HazardDark)
        .Spike(new(0, -0.05f, 0), 0.45f, 1.6f, T.HazardMid)
        .Spike(new(0.2f, -0.05f, 0.05f), 0.3f, 1.0f, T.HazardLight, new(0, 0, -14))
        .Spike(new(-0.2f, -0.05f, -0.05f), 0.3f, 0.9f, T.HazardAccent, new(0, 0, 14))
        .Spike(new(0, -0.05f, 0.2f), 0.25f, 0.7f, T.HazardLight, new(14, 0, 0))
        .Ball(new(0, 1.48f, 0), new(0.1f, 0.1f, 0.1f), T.Glow, unlit: true)
        .Build();

    public static Model Urchin()
    {
        var center = new Vector3(0, 0.35f, 0);
        var b = new ModelBuilder("glass_5")
            .Cylinder(new(0, 0.02f, 0), new(0.3f, 0.1f, 0.3f), T.HazardMid)
            .Ball(center, new(0.5f, 0.5f, 0.5f), T.HazardDark)
            .Spike(center, 0.12f, 0.42f, T.HazardLight);
        // All spikes start at the orb's centre, so with a radius of 0.25 only 0.17 of these 0.42
        // long ones shows. An even count keeps the two shades alternating where the ring closes.
        for (int k = 0; k < 6; k++)
        {
            b.Spike(center, 0.12f, 0.42f, k % 2 == 0 ? T.HazardMid : T.HazardLight, new(90, k * 60f, 0));
        }
        // Yaws of 45, 135, 225 and 315 degrees at half the tilt fill the gap between the level
        // ring and the upright spike.
        for (int k = 0; k < 4; k++)
        {
            b.Spike(center, 0.1f, 0.38f, T.HazardMid, new(45, k * 90f + 45f, 0));
        }
        return b.Ball(center, new(0.2f, 0.2f, 0.2f), T.Glow, unlit: true).Build();
    }
}

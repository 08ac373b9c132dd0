/*
 * Shapes the ice theme's obstacles by chaining primitives on a ModelBuilder, one independent
 * method per model. Shades come from the shared palette, apart from two colours fixed in the
 * shark. HazardModels runs each method through a Lazy field and orders the results as kinds 1 to
 * 5, so the order of methods here has no effect.
 */
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The ice theme's obstacles: deep glacier blues under white caps, each with its own outline
/// (a round floe, a cross of shards, a shark, a tall peak, a stack of blocks). Water line at
/// y 0; anything facing a way faces −z, toward the oncoming boat.
/// </summary>
internal static class IceHazards
{
    private static readonly ThemePalette T = Palette.Ice;

    public static Model FloatingD() => new ModelBuilder("ice_Floating_d")
        .Cylinder(new(0, -0.08f, 0), new(0.8f, 0.1f, 0.8f), T.HazardDark)
        .Cylinder(new(0, 0.05f, 0), new(0.84f, 0.3f, 0.84f), T.HazardMid)
        .Cylinder(new(0, 0.22f, 0), new(0.76f, 0.06f, 0.76f), T.HazardLight)
        .Box(new(0.12f, 0.3f, -0.05f), new(0.28f, 0.16f, 0.24f), T.HazardLight, new(0, 25, 8))
        .Box(new(-0.16f, 0.28f, 0.12f), new(0.22f, 0.12f, 0.2f), T.HazardMid, new(0, -20, -6))
        .Build();

    /// <summary>
    /// The shards turn 40 degrees either way about the vertical axis, so this cross lies flat on
    /// the water, unlike the upright one of the glass theme. The two outer spikes mirror each other
    /// in position and tilt, both leaning outward.
    /// </summary>
    public static Model FloatingX() => new ModelBuilder("ice_Floating_x")
        .Box(new(0, 0.12f, 0), new(0.16f, 0.34f, 0.95f), T.HazardMid, new(0, 40, 0))
        .Box(new(0, 0.12f, 0), new(0.16f, 0.34f, 0.95f), T.HazardDark, new(0, -40, 0))
        .Spike(new(0, 0.26f, 0), 0.22f, 0.38f, T.HazardLight)
        .Spike(new(0.2f, 0.2f, 0.2f), 0.12f, 0.3f, T.HazardLight, new(20, 0, -25))
        .Spike(new(-0.2f, 0.2f, -0.2f), 0.12f, 0.3f, T.HazardLight, new(-20, 0, 25))
        .Build();

    /// <summary>Snout toward −z, dorsal fin above the water line, belly below it.</summary>
    public static Model Shark()
    {
        var back = Color.FromHex("3D5A7A");
        // The pale belly ball reaches down to -0.14 and the back only to -0.13, so it breaks
        // through underneath while its top stays hidden. The dorsal fin starts at 0.20, below the
        // back's top at 0.23, which leaves no gap. The cones pitch -90 for the snout and +90 for
        // the tail, pointing them to opposite ends.
        return new ModelBuilder("ice_shark")
            .Ball(new(0, 0.05f, 0), new(0.42f, 0.36f, 1.2f), back)
            .Ball(new(0, -0.02f, -0.05f), new(0.36f, 0.24f, 1.0f), T.HazardLight)
            .Cone(new(0, 0.05f, -0.66f), new(0.3f, 0.28f, 0.26f), back, new(-90, 0, 0))
            .Box(new(0, -0.03f, -0.62f), new(0.22f, 0.02f, 0.1f), Color.FromHex("5A0B14"))
            .Wedge(new(0, 0.39f, 0.05f), new(0.09f, 0.38f, 0.34f), T.HazardDark, new(0, 180, 0))
            .Cone(new(0, 0.08f, 0.55f), new(0.18f, 0.3f, 0.18f), back, new(90, 0, 0))
            .Wedge(new(0, 0.15f, 0.72f), new(0.07f, 0.4f, 0.22f), T.HazardDark, new(0, 180, 0))
            .Pair(Primitive.Cube, new(0.27f, -0.02f, -0.05f), new(0.2f, 0.03f, 0.18f), T.HazardDark, new(0, -30, -15))
            .Pair(Primitive.Sphere, new(0.14f, 0.12f, -0.5f), new(0.05f, 0.05f, 0.05f), T.HazardAccent)
            .Build();
    }

    /// <summary>
    /// The pale cap ends at the same height as the main spike, 0.95 + 0.45 = -0.1 + 1.5 = 1.4, so
    /// change both together.
    /// </summary>
    public static Model Peak() => new ModelBuilder("ice_4")
        .Spike(new(0, -0.1f, 0), 0.8f, 1.5f, T.HazardMid)
        .Spike(new(0.2f, -0.1f, 0.15f), 0.45f, 0.9f, T.HazardLight, new(0, 0, -10))
        .Spike(new(-0.22f, -0.1f, -0.1f), 0.4f, 0.8f, T.HazardDark, new(0, 0, 12))
        .Spike(new(0.05f, -0.1f, -0.25f), 0.35f, 0.6f, T.HazardLight, new(-12, 0, 0))
        .Spike(new(0, 0.95f, 0), 0.25f, 0.45f, T.HazardLight)
        .Build();

    /// <summary>
    /// Each block sinks slightly into the one below: the lowest ends at 0.225 and the next starts
    /// at 0.21, then 0.51 meets 0.50. Changing a height means moving everything above it.
    /// </summary>
    public static Model Blocks() => new ModelBuilder("ice_5")
        .Box(new(0, 0.05f, 0), new(0.8f, 0.35f, 0.7f), T.HazardDark, new(0, 8, 0))
        .Box(new(0.1f, 0.36f, 0.05f), new(0.55f, 0.3f, 0.5f), T.HazardMid, new(0, -15, 0))
        .Box(new(-0.06f, 0.62f, -0.02f), new(0.34f, 0.24f, 0.34f), T.HazardLight, new(0, 30, 0))
        .Ball(new(-0.06f, 0.8f, -0.02f), new(0.1f, 0.1f, 0.1f), T.Glow, unlit: true)
        .Build();
}

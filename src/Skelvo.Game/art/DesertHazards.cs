/*
 * Assembles the desert obstacles from overlapping primitives, with y 0 as the water line and each
 * model's lowest part dipping below it so that no gap shows. Every call builds a new model, and
 * all of them take their main colours from the one desert palette.
 */
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The desert theme's obstacles in rust, terracotta and dark olive: a drum on a raft, a
/// cross of timbers, a duck, a tall rock pillar, a cactus on a rock.
/// </summary>
internal static class DesertHazards
{
    /// <summary>
    /// HazardAccent colours both the duck's head and the cactus, so changing it alters the two
    /// together.
    /// </summary>
    private static readonly ThemePalette T = Palette.Desert;

    /// <summary>
    /// The drum runs from y −0.15 to 0.45 through the raft. Its bands are 0.62 wide against 0.6, so
    /// they stand 0.01 proud and stay visible.
    /// </summary>
    public static Model FloatingD() => new ModelBuilder("desert_Floating_d")
        .Cylinder(new(0, 0, 0), new(0.86f, 0.08f, 0.86f), T.HazardLight)
        .Cylinder(new(0, 0.15f, 0), new(0.6f, 0.6f, 0.6f), T.HazardMid)
        .Cylinder(new(0, 0.05f, 0), new(0.62f, 0.05f, 0.62f), T.HazardDark)
        .Cylinder(new(0, 0.3f, 0), new(0.62f, 0.05f, 0.62f), T.HazardDark)
        .Cylinder(new(0, 0.45f, 0), new(0.5f, 0.02f, 0.5f), T.HazardDark)
        .Build();

    /// <summary>
    /// The quarter turn about z lays the log along x. The timbers cross at y 0.3, where the ball,
    /// 0.075 in radius, bulges past their 0.05 half thickness and covers the middle of the joint.
    /// </summary>
    public static Model FloatingX() => new ModelBuilder("desert_Floating_x")
        .Cylinder(new(0, 0, 0), new(0.16f, 0.8f, 0.16f), T.HazardLight, new(0, 0, 90))
        .Box(new(0, 0.3f, 0), new(0.1f, 0.95f, 0.1f), T.HazardDark, new(0, 0, 40))
        .Box(new(0, 0.3f, 0), new(0.1f, 0.95f, 0.1f), T.HazardMid, new(0, 0, -40))
        .Ball(new(0, 0.3f, 0), new(0.15f, 0.15f, 0.15f), T.HazardLight)
        .Build();

    /// <summary>A mallard-like duck, beak toward −z.</summary>
    public static Model Duck() => new ModelBuilder("desert_duck")
        .Ball(new(0, 0.12f, 0.05f), new(0.58f, 0.4f, 0.78f), T.HazardMid)
        .Pair(Primitive.Sphere, new(0.26f, 0.16f, 0.08f), new(0.1f, 0.24f, 0.5f), T.HazardDark)
        .Cone(new(0, 0.28f, 0.42f), new(0.16f, 0.22f, 0.1f), T.HazardDark, new(60, 0, 0))
        .Cylinder(new(0, 0.38f, -0.2f), new(0.18f, 0.22f, 0.18f), T.HazardAccent)
        .Cylinder(new(0, 0.3f, -0.19f), new(0.2f, 0.04f, 0.2f), Color.FromHex("EFE6C8"))
        .Ball(new(0, 0.55f, -0.24f), new(0.3f, 0.28f, 0.32f), T.HazardAccent)
        .Wedge(new(0, 0.52f, -0.44f), new(0.18f, 0.08f, 0.18f), T.HazardLight, new(0, 180, 0))
        .Pair(Primitive.Sphere, new(0.12f, 0.6f, -0.32f), new(0.05f, 0.05f, 0.05f), Palette.Outline)
        .Build();

    /// <summary>
    /// Each block starts slightly below the top of the one beneath, for example 0.25 against 0.3,
    /// so the differing twists open no gaps. The cap repeats the top block's offset and turn to
    /// overhang it evenly.
    /// </summary>
    public static Model Pillar() => new ModelBuilder("desert_4")
        .Box(new(0, 0.1f, 0), new(0.76f, 0.4f, 0.7f), T.HazardDark, new(0, 10, 0))
        .Box(new(0.05f, 0.5f, 0.02f), new(0.6f, 0.5f, 0.55f), T.HazardMid, new(0, -8, 0))
        .Box(new(-0.04f, 0.95f, -0.03f), new(0.45f, 0.45f, 0.42f), T.HazardLight, new(0, 15, 0))
        .Box(new(-0.04f, 1.22f, -0.03f), new(0.52f, 0.1f, 0.48f), T.HazardMid, new(0, 15, 0))
        .Build();

    /// <summary>
    /// Balls as wide as their stems round off the cut tops, so each sits at its stem's upper end:
    /// 0.55 + 0.4 = 0.95 for the trunk. The side stubs begin inside the trunk and end at the arms'
    /// centre lines, x ±0.22; move a stub and its arm together.
    /// </summary>
    public static Model Cactus() => new ModelBuilder("desert_5")
        .Ball(new(0, 0.02f, 0), new(0.84f, 0.3f, 0.7f), T.HazardDark)
        .Cylinder(new(0, 0.55f, 0), new(0.2f, 0.8f, 0.2f), T.HazardAccent)
        .Ball(new(0, 0.95f, 0), new(0.2f, 0.2f, 0.2f), T.HazardAccent)
        .Cylinder(new(0.14f, 0.55f, 0), new(0.1f, 0.16f, 0.1f), T.HazardAccent, new(0, 0, 90))
        .Cylinder(new(0.22f, 0.68f, 0), new(0.12f, 0.3f, 0.12f), T.HazardAccent)
        .Ball(new(0.22f, 0.83f, 0), new(0.12f, 0.12f, 0.12f), T.HazardAccent)
        .Cylinder(new(-0.14f, 0.42f, 0), new(0.1f, 0.16f, 0.1f), T.HazardAccent, new(0, 0, 90))
        .Cylinder(new(-0.22f, 0.54f, 0), new(0.12f, 0.28f, 0.12f), T.HazardAccent)
        .Ball(new(-0.22f, 0.68f, 0), new(0.12f, 0.12f, 0.12f), T.HazardAccent)
        .Build();
}

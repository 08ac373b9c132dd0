using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The collectables, hovering above the water line (y 0) and centred on the y axis so that a
/// spin about y turns them in place. Their colours are kept off every hazard.
/// </summary>
internal static class PickupShapes
{
    /// <summary>A gold disc about 0.4 across, standing upright facing ∓z.</summary>
    public static Model Coin() => new ModelBuilder("coin")
        .Cylinder(new(0, 0.4f, 0), new(0.4f, 0.06f, 0.4f), Palette.GoldDark, new(90, 0, 0))
        .Cylinder(new(0, 0.4f, 0), new(0.34f, 0.075f, 0.34f), Palette.Gold, new(90, 0, 0))
        .Cylinder(new(0, 0.4f, 0), new(0.2f, 0.085f, 0.2f), Palette.GoldLight, new(90, 0, 0))
        .Box(new(0, 0.4f, 0), new(0.05f, 0.14f, 0.095f), Palette.GoldDark)
        .Build();

    /// <summary>A red horseshoe with silver tips, opening upward, facing ∓z.</summary>
    public static Model Magnet()
    {
        const float radius = 0.2f, centerY = 0.42f;
        var b = new ModelBuilder("magnet");
        for (int i = 0; i <= 4; i++)
        {
            float degrees = 180 + i * 45;
            float a = degrees * MathF.PI / 180;
            b.Box(new(radius * MathF.Cos(a), centerY + radius * MathF.Sin(a), 0), new(0.19f, 0.14f, 0.14f), Palette.MagnetRed, new(0, 0, degrees + 90));
        }
        return b.Pair(Primitive.Cube, new(radius, 0.56f, 0), new(0.14f, 0.28f, 0.14f), Palette.MagnetRed)
            .Pair(Primitive.Cube, new(radius, 0.78f, 0), new(0.145f, 0.16f, 0.145f), Palette.Silver)
            .Pair(Primitive.Cube, new(radius, 0.7f, 0), new(0.15f, 0.02f, 0.15f), Palette.SilverDark)
            .Build();
    }

    /// <summary>A glowing green double-pointed crystal in a soft halo, with two small shards.</summary>
    public static Model Transformer() => new ModelBuilder("transformer")
        .Cone(new(0, 0.75f, 0), new(0.36f, 0.4f, 0.36f), Palette.Crystal, unlit: true)
        .Cone(new(0, 0.35f, 0), new(0.36f, 0.4f, 0.36f), Palette.CrystalDark, new(180, 0, 0), unlit: true)
        .Ball(new(0, 0.55f, 0), new(0.2f, 0.2f, 0.2f), Palette.CrystalGlow, unlit: true)
        .Pair(Primitive.Cone, new(0.28f, 0.55f, 0), new(0.07f, 0.16f, 0.07f), Palette.Crystal, new(0, 0, -20), unlit: true)
        .Ball(new(0, 0.55f, 0), new(0.62f, 0.62f, 0.62f), Palette.Crystal.WithAlpha(0.22f), unlit: true)
        .Build();
}

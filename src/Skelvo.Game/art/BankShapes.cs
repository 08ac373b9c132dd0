using System.Numerics;
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The banks of a water segment, 28 long (z −14..14): continuous strips along the whole
/// length, so segments laid end to end join without a seam, and a few props each side,
/// placed differently left and right so the shores do not mirror each other.
/// </summary>
internal static class BankShapes
{
    // A wedge turned a quarter about y slopes across x, rising toward +x.
    private static readonly Vector3 RisingOutward = new(0, -90, 0);

    public static Model Ice()
    {
        var t = Palette.Ice;
        var b = new ModelBuilder("banks_ice")
            .Pair(Primitive.Cube, new(5.4f, 0.05f, 0), new(4f, 0.3f, 28), t.Bank)
            .Pair(Primitive.Cube, new(3.45f, 0, 0), new(0.12f, 0.24f, 28), t.BankShade)
            .Pair(Primitive.Wedge, new(9f, 1f, 0), new(28, 1.6f, 4f), t.BankShade, RisingOutward)
            .Pair(Primitive.Cube, new(12f, 0.9f, 0), new(2f, 1.8f, 28), t.Bank);
        // Floes drift at the water's edge, their inner rims clear of the coins' outer lane.
        foreach (var (side, z, d, gap) in new[] { (1, -10f, 0.9f, 0.2f), (1, -3f, 0.6f, 0.5f), (1, 4f, 1.1f, 0.1f), (1, 11f, 0.7f, 0.4f), (-1, -7f, 0.8f, 0.3f), (-1, 1f, 1f, 0.15f), (-1, 8f, 0.6f, 0.5f), (-1, 12.5f, 0.5f, 0.3f) })
        {
            b.Cylinder(new(side * (2.4f + gap + d / 2), 0.03f, z), new(d, 0.1f, d * 0.8f), t.Foam);
        }
        return b.Spike(new(6.2f, 0.2f, -8), 1.2f, 1.4f, t.BankAccent)
            .Spike(new(5.8f, 0.2f, 5), 0.9f, 1f, t.Bank)
            .Spike(new(-6.4f, 0.2f, -2), 1.3f, 1.6f, t.BankAccent)
            .Spike(new(-5.6f, 0.2f, 10), 0.8f, 0.9f, t.Bank)
            .Build();
    }

    public static Model Desert()
    {
        var t = Palette.Desert;
        return new ModelBuilder("banks_desert")
            .Pair(Primitive.Cube, new(3.6f, 0.02f, 0), new(0.5f, 0.12f, 28), t.BankShade)
            .Pair(Primitive.Wedge, new(5.3f, 0.4f, 0), new(28, 0.8f, 3f), t.Bank, RisingOutward)
            .Pair(Primitive.Cube, new(9.3f, 0.35f, 0), new(5f, 0.9f, 28), t.Bank)
            .Ball(new(8.5f, 0.8f, -7), new(3f, 1.2f, 5f), t.Bank.Lighter(0.15f))
            .Ball(new(10f, 0.8f, 6), new(3.5f, 1.4f, 6f), t.BankShade)
            .Ball(new(-9f, 0.8f, -2), new(3.2f, 1.3f, 7f), t.BankShade)
            .Ball(new(-8.2f, 0.8f, 9), new(2.6f, 1f, 4f), t.Bank.Lighter(0.15f))
            .Box(new(6.5f, 0.5f, -11), new(0.8f, 0.7f, 0.9f), t.BankAccent, new(0, 20, 10))
            .Box(new(7.5f, 0.7f, 2), new(1.1f, 1.2f, 1f), t.BankAccent.Darker(0.15f), new(0, -15, 5))
            .Box(new(-6.8f, 0.6f, -6), new(1f, 0.9f, 1.2f), t.BankAccent, new(0, 30, -6))
            .Box(new(-7.2f, 0.5f, 11), new(0.7f, 0.6f, 0.8f), t.BankAccent.Darker(0.15f), new(0, -25, 0))
            .Build();
    }

    public static Model Glass()
    {
        var t = Palette.Glass;
        var b = new ModelBuilder("banks_glass")
            .Pair(Primitive.Cube, new(7.6f, 0.1f, 0), new(8f, 0.4f, 28), t.Bank)
            .Pair(Primitive.Cube, new(3.62f, 0.12f, 0), new(0.06f, 0.06f, 28), t.Glow, unlit: true);
        foreach (var (x, z, h, glow) in new[] { (4.2f, -11f, 1.2f, false), (4.4f, -4f, 0.8f, true), (4.1f, 3f, 1.6f, false), (4.5f, 10f, 1f, true), (-4.3f, -8f, 1.4f, true), (-4.1f, -1f, 0.9f, false), (-4.4f, 6f, 1.2f, true), (-4.2f, 12f, 0.7f, false) })
        {
            b.Spike(new(x, 0.3f, z), h * 0.45f, h, glow ? t.Glow.WithAlpha(0.75f) : t.BankAccent, unlit: glow);
        }
        return b.Spike(new(8.5f, 0.3f, -6), 1.2f, 4f, t.BankAccent)
            .Spike(new(9.5f, 0.3f, 7), 1.4f, 5f, t.Foam.WithAlpha(0.85f))
            .Spike(new(-9f, 0.3f, -10), 1.3f, 4.5f, t.Foam.WithAlpha(0.85f))
            .Spike(new(-8.2f, 0.3f, 3), 1f, 3.2f, t.BankAccent)
            .Build();
    }
}

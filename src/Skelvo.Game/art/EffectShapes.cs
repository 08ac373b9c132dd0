using System.Numerics;
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>The race's effects, self-lit so they glow whatever the light: fireball, flames, spray, wake.</summary>
internal static class EffectShapes
{
    /// <summary>An orange and yellow fireball about 2 across with rays, smoke and debris.</summary>
    public static Model Explosion()
    {
        var center = new Vector3(0, 0.6f, 0);
        var b = new ModelBuilder("explosion")
            .Ball(center, new(1.8f, 1.8f, 1.8f), Palette.FlameRed.WithAlpha(0.35f), unlit: true)
            .Ball(new(0.45f, 0.6f, 0.1f), new(0.7f, 0.7f, 0.7f), Palette.Flame, unlit: true)
            .Ball(new(-0.4f, 0.7f, -0.1f), new(0.65f, 0.65f, 0.65f), Palette.Flame, unlit: true)
            .Ball(new(0.1f, 1f, -0.2f), new(0.6f, 0.6f, 0.6f), Palette.Flame, unlit: true)
            .Ball(new(-0.1f, 0.35f, 0.4f), new(0.6f, 0.6f, 0.6f), Palette.Flame, unlit: true)
            .Ball(center, new(1f, 1f, 1f), Palette.FlameCore, unlit: true)
            .Ball(new(0.3f, 1.45f, 0.2f), new(0.8f, 0.7f, 0.8f), Palette.Smoke.WithAlpha(0.8f))
            .Ball(new(-0.35f, 1.35f, -0.1f), new(0.7f, 0.6f, 0.7f), Palette.Smoke.WithAlpha(0.8f));
        for (int k = 0; k < 5; k++)
        {
            b.Spike(center, 0.16f, 1.25f, Palette.FlameCore, new(70, k * 72f, 0), unlit: true);
        }
        foreach (var (x, y, z, spin) in new[] { (0.9f, 0.8f, 0.3f, 20f), (-0.85f, 0.9f, -0.4f, 55f), (0.2f, 1.6f, -0.7f, 35f), (-0.5f, 0.2f, 0.8f, 70f) })
        {
            b.Box(new(x, y, z), new(0.12f, 0.12f, 0.12f), Palette.Smoke, new(spin, spin, 0));
        }
        return b.Build();
    }

    /// <summary>A cluster of flames from the water line up to about 1.1, with smoke above.</summary>
    public static Model Fire() => new ModelBuilder("fire_2")
        .Spike(Vector3.Zero, 0.6f, 1.1f, Palette.FlameRed, unlit: true)
        .Spike(Vector3.Zero, 0.42f, 0.85f, Palette.Flame, unlit: true)
        .Spike(Vector3.Zero, 0.24f, 0.55f, Palette.FlameCore, unlit: true)
        .Spike(new(0.3f, 0, 0.1f), 0.34f, 0.7f, Palette.Flame, new(0, 0, -12), unlit: true)
        .Spike(new(-0.28f, 0, -0.1f), 0.3f, 0.6f, Palette.FlameRed, new(0, 0, 14), unlit: true)
        .Spike(new(0.05f, 0, 0.3f), 0.25f, 0.5f, Palette.FlameCore, new(15, 0, 0), unlit: true)
        .Ball(new(0.25f, 1.1f, 0.1f), new(0.06f, 0.06f, 0.06f), Palette.FlameCore, unlit: true)
        .Ball(new(0.1f, 1.45f, 0), new(0.5f, 0.45f, 0.5f), Palette.Smoke.WithAlpha(0.7f))
        .Ball(new(-0.1f, 1.85f, 0.1f), new(0.4f, 0.35f, 0.4f), Palette.Smoke.WithAlpha(0.5f))
        .Build();

    /// <summary>A burst of white spray about 1.6 across, centred on its origin.</summary>
    public static Model Splash()
    {
        var spray = Palette.Foam.WithAlpha(0.85f);
        var b = new ModelBuilder("splash").Ball(Vector3.Zero, new(0.6f, 0.5f, 0.6f), Palette.Foam.WithAlpha(0.55f), unlit: true);
        for (int k = 0; k < 5; k++)
        {
            b.Spike(Vector3.Zero, 0.12f, 0.55f, spray, new(55, k * 72f, 0), unlit: true);
        }
        for (int k = 0; k < 10; k++)
        {
            float a = k * MathF.Tau / 10, lift = k % 2 == 0 ? 0.35f : -0.1f, r = k % 3 == 0 ? 0.75f : 0.6f;
            b.Ball(new(r * MathF.Cos(a), lift, r * MathF.Sin(a)), new(0.1f, 0.1f, 0.1f), spray, unlit: true);
        }
        return b.Build();
    }

    /// <summary>
    /// A foam trail at the water line for an object kept 2 behind the boat's centre: it starts
    /// under the stern (+1.3) and spreads into a V toward −z.
    /// </summary>
    public static Model Wake()
    {
        var foam = Palette.Foam.WithAlpha(0.8f);
        return new ModelBuilder("wake")
            .Ball(new(0, 0.03f, 1.1f), new(0.6f, 0.08f, 0.5f), Palette.Foam, unlit: true)
            .Box(new(0, 0.02f, 0.2f), new(0.5f, 0.03f, 2.2f), foam, unlit: true)
            .Pair(Primitive.Cube, new(0.7f, 0.02f, -0.1f), new(0.18f, 0.03f, 2.9f), foam, new(0, -16, 0), unlit: true)
            .Pair(Primitive.Sphere, new(0.4f, 0.03f, -0.6f), new(0.22f, 0.05f, 0.3f), foam, unlit: true)
            .Pair(Primitive.Sphere, new(0.25f, 0.03f, 0.5f), new(0.18f, 0.05f, 0.25f), foam, unlit: true)
            .Build();
    }
}

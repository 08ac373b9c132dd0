/*
 * Builds the three theme gates, each call assembling a fresh model from primitives around x 0. Ice
 * and Glass set their pillars first and then hand the same builder to Span, which adds the ring in
 * place. Desert uses a slab as its lintel instead and never calls Span.
 */
using System.Numerics;
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The gates that mark the start of a theme, standing across the water: pillars outside the
/// lanes (inner faces beyond x ±2.4, past the coins at x 1.8) and a span high enough for the
/// camera to pass under even when it dips.
/// </summary>
internal static class ArchShapes
{
    private const float PillarX = 2.9f;
    /// <summary>
    /// Ice's upper pillar blocks end here too (2.7 + 0.9 = 3.6), so the ring starts on their tops;
    /// move both together.
    /// </summary>
    private const float SpringY = 3.6f;

    public static Model Ice()
    {
        var t = Palette.Ice;
        var b = new ModelBuilder("intro_ice")
            .Pair(Primitive.Cylinder, new(PillarX, 0, 0), new(1.2f, 0.2f, 1.2f), t.Foam)
            .Pair(Primitive.Cube, new(PillarX, 0.9f, 0), new(0.9f, 1.8f, 0.9f), t.Bank)
            .Pair(Primitive.Cube, new(PillarX, 2.7f, 0), new(0.8f, 1.8f, 0.8f), t.BankShade, new(0, 12, 0));
        Span(b, SpringY, i => i % 2 == 0 ? t.Bank : t.BankAccent, unlit: false);
        foreach (float degrees in new[] { 60f, 90f, 120f })
        {
            float a = degrees * MathF.PI / 180;
            // The half turn about x makes each spike hang. Radius 2.5 puts its base at the ring's
            // inner face (2.9 − 0.375 ≈ 2.5).
            b.Spike(new(2.5f * MathF.Cos(a), SpringY + 2.5f * MathF.Sin(a), 0), 0.25f, 0.6f, t.Glow.WithAlpha(0.85f), new(180, 0, 0));
        }
        return b.Build();
    }

    public static Model Desert()
    {
        var t = Palette.Desert;
        // The lintel's underside is near y 4.0 and the upper pillar blocks reach about 4.1, so the
        // overlap hides the joint despite the tilts.
        return new ModelBuilder("intro_desert")
            .Pair(Primitive.Cube, new(3f, 1.2f, 0), new(1.2f, 2.4f, 1.1f), t.BankAccent, new(0, 8, 3))
            .Pair(Primitive.Cube, new(2.9f, 3.2f, 0.05f), new(1f, 1.8f, 1f), t.BankAccent.Darker(0.15f), new(0, -10, -4))
            .Box(new(0, 4.5f, 0), new(7.2f, 1f, 1.2f), t.BankAccent, new(0, 0, 2))
            .Box(new(-1f, 5.1f, 0), new(2.5f, 0.6f, 1f), t.Bank)
            .Box(new(1.4f, 5.05f, 0.1f), new(2f, 0.5f, 0.9f), t.BankShade)
            .Ball(new(0.3f, 3.95f, 0), new(1.2f, 0.5f, 0.9f), t.BankAccent.Darker(0.15f))
            .Build();
    }

    public static Model Glass()
    {
        var t = Palette.Glass;
        var b = new ModelBuilder("intro_glass")
            .Pair(Primitive.Cone, new(PillarX, 2.5f, 0), new(1f, 5f, 1f), t.BankAccent)
            .Pair(Primitive.Cone, new(3.4f, 1.5f, 0.3f), new(0.6f, 3f, 0.6f), t.Glow.WithAlpha(0.8f), unlit: true)
            .Pair(Primitive.Cone, new(2.7f, 1.25f, -0.3f), new(0.5f, 2.5f, 0.5f), t.Foam.WithAlpha(0.85f));
        Span(b, 3.2f, i => i % 2 == 0 ? t.Glow.WithAlpha(0.85f) : t.BankAccent, unlit: true);
        // Two cones base to base at y 6.6 form a diamond whose lower tip, at 6.1, sinks into the
        // ring's top block.
        return b.Cone(new(0, 6.85f, 0), new(0.5f, 0.5f, 0.5f), t.Glow, unlit: true)
            .Cone(new(0, 6.35f, 0), new(0.5f, 0.5f, 0.5f), t.Glow.Darker(0.3f), new(180, 0, 0), unlit: true)
            .Build();
    }

    /// <summary>A half ring of blocks from one pillar top over to the other.</summary>
    private static void Span(ModelBuilder b, float springY, Func<int, Color> color, bool unlit)
    {
        const int blocks = 9;
        for (int i = 0; i < blocks; i++)
        {
            // Dividing by blocks − 1 puts a block on both ends: 0°, 22.5° … 180°. An odd count
            // keeps one at the crown, i = 4.
            float degrees = i * 180f / (blocks - 1);
            float a = degrees * MathF.PI / 180;
            var at = new Vector3(PillarX * MathF.Cos(a), springY + PillarX * MathF.Sin(a), 0);
            // Adding 90 lays the 1.1 side along the curve; the rotation takes degrees, unlike Cos
            // and Sin.
            b.Box(at, new(1.1f, 0.75f, 0.8f), color(i), new(0, 0, degrees + 90), unlit);
        }
    }
}

/*
 * Boxes overlap only when their ranges meet on all three axes; faces that merely touch count too.
 */
using System.Numerics;

namespace Skelvo.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public bool Overlaps(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X
        && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y
        && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;
}

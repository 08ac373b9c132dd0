using System.Numerics;

namespace Skelvo.Platform.Mathematics;

/// <summary>
/// Vector arithmetic of the simulation in plain float operations in a fixed order. The
/// System.Numerics forms of these are hardware intrinsics whose rounding depends on the
/// processor (a dot-product instruction, fused multiply-adds where the processor has them).
/// </summary>
public static class VectorMath
{
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static float LengthSquared(Vector3 v) => Dot(v, v);

    public static float Length(Vector3 v) => MathF.Sqrt(LengthSquared(v));

    public static Vector3 Normalize(Vector3 v) => v / Length(v);

    /// <summary>a·(1 − t) + b·t: exactly a at t = 0 and exactly b at t = 1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        float s = 1f - t;
        return new Vector3(a.X * s + b.X * t, a.Y * s + b.Y * t, a.Z * s + b.Z * t);
    }

    public static Vector3 Cross(Vector3 a, Vector3 b) => new(
        a.Y * b.Z - a.Z * b.Y,
        a.Z * b.X - a.X * b.Z,
        a.X * b.Y - a.Y * b.X);
}

using System.Numerics;

namespace Skelvo.Platform.Mathematics;

/// <summary>
/// Rotations of the simulation in plain float operations in a fixed order, in place of the
/// System.Numerics quaternion methods (fused multiply-adds where the processor has them, the
/// C library's sine and cosine). Conventions are those of System.Numerics: a * b turns by b,
/// then by a.
/// </summary>
public static class QuaternionMath
{
    public static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static Quaternion Normalize(Quaternion q)
    {
        float length = MathF.Sqrt(Dot(q, q));
        return new Quaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }

    /// <summary>The opposite turn; zero for a quaternion too short to turn anything, as System.Numerics.</summary>
    public static Quaternion Inverse(Quaternion q)
    {
        float lengthSquared = Dot(q, q);
        if (lengthSquared <= 1.1920929E-07f)
        {
            return default;
        }
        return new Quaternion(-q.X / lengthSquared, -q.Y / lengthSquared, -q.Z / lengthSquared, q.W / lengthSquared);
    }

    /// <summary>A turn by <paramref name="radians"/> about a unit axis.</summary>
    public static Quaternion FromAxisAngle(Vector3 axis, float radians)
    {
        float half = radians * 0.5f;
        float s = ExactMath.Sin(half);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, ExactMath.Cos(half));
    }

    /// <summary>The vector turned by the rotation (q v q⁻¹ for a unit q).</summary>
    public static Vector3 Rotate(Vector3 v, Quaternion q)
    {
        // t = 2 (q.xyz × v); v' = v + w t + q.xyz × t
        var u = new Vector3(q.X, q.Y, q.Z);
        Vector3 t = VectorMath.Cross(u, v) * 2f;
        return v + t * q.W + VectorMath.Cross(u, t);
    }

    /// <summary>Spherical interpolation along the shorter arc, as System.Numerics' Slerp does it.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float amount)
    {
        float cos = Dot(from, to);
        float sign = 1f;
        if (cos < 0f)
        {
            cos = -cos;
            sign = -1f;
        }
        float a;
        float b;
        if (cos > 0.999999f)
        {
            a = 1f - amount;
            b = amount * sign;
        }
        else
        {
            float angle = ExactMath.Acos(cos);
            float inverseSin = 1f / ExactMath.Sin(angle);
            a = ExactMath.Sin((1f - amount) * angle) * inverseSin;
            b = ExactMath.Sin(amount * angle) * inverseSin * sign;
        }
        return new Quaternion(
            from.X * a + to.X * b,
            from.Y * a + to.Y * b,
            from.Z * a + to.Z * b,
            from.W * a + to.W * b);
    }
}

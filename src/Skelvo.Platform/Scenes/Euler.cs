using System.Numerics;
using Skelvo.Platform.Mathematics;

namespace Skelvo.Platform.Scenes;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (about the world axes), the
/// convention the game's numbers were written in: (0, 180, 0) is a half turn about y.
/// </summary>
public static class Euler
{
    private const float DegToRad = ExactMath.DegreesToRadians;

    public static Quaternion ToQuaternion(float x, float y, float z) =>
        QuaternionMath.Multiply(
            QuaternionMath.Multiply(
                QuaternionMath.FromAxisAngle(Vector3.UnitY, y * DegToRad),
                QuaternionMath.FromAxisAngle(Vector3.UnitX, x * DegToRad)),
            QuaternionMath.FromAxisAngle(Vector3.UnitZ, z * DegToRad));

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Angles in degrees, each in [0, 360), that give back the rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = QuaternionMath.Normalize(q);
        // Rotation matrix entries for q = qy * qx * qz.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: x is ±90°, fold z into y.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = ExactMath.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = ExactMath.Asin(sinX);
            y = ExactMath.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = ExactMath.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x / DegToRad), Wrap(y / DegToRad), Wrap(z / DegToRad));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}

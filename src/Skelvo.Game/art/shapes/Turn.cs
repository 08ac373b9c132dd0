using System.Numerics;

namespace Skelvo.Game.Art.Shapes;

/// <summary>Rotations written as Euler degrees, applied about z first, then x, then y.</summary>
public static class Turn
{
    public static Quaternion Degrees(float x, float y, float z) => Degrees(new Vector3(x, y, z));

    public static Quaternion Degrees(Vector3 euler)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(euler.Y * toRadians, euler.X * toRadians, euler.Z * toRadians);
    }

    /// <summary>The Euler turn of a part mirrored across the x = 0 plane (parts are symmetric in their own x).</summary>
    public static Vector3 MirrorX(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);
}

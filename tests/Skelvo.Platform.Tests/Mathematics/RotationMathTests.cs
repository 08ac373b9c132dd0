/*
 * Tests the rotation code at two strengths. Products, turned vectors, inverses and slerps are
 * compared with System.Numerics within a small distance, which fixes the conventions, while Euler
 * angles, a 600-step movement and the ExpoOut ease are compared by exact bits through Hex. The
 * AssertNear overloads all end in the Vector4 one, which holds the tolerance.
 */
using System.Numerics;
using Skelvo.Platform.Mathematics;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Tweening;

namespace Skelvo.Platform.Tests.Mathematics;

/// <summary>
/// The simulation's rotations keep System.Numerics' conventions (checked within rounding), and the
/// compositions a race makes give fixed bits (checked exactly, so a machine that rounds otherwise fails).
/// </summary>
public sealed class RotationMathTests
{
    public static TheoryData<float, float, float> Turns() => new()
    {
        { 0f, 180f, 0f },
        { 10f, 0f, 0f },
        { 12.5f, 33.3f, -7.25f },
        { -80f, 400f, 91f },
        { 359.9f, 720.5f, -45f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Products_and_turned_vectors_match_System_Numerics_within_rounding(float x, float y, float z)
    {
        Quaternion a = Euler.ToQuaternion(x, y, z);
        // Reusing the angles in another order gives a second, generally different turn, so a
        // swapped product would show.
        Quaternion b = Euler.ToQuaternion(z, x, y);
        var v = new Vector3(0.3f, -2f, 5f);

        AssertNear(a * b, QuaternionMath.Multiply(a, b));
        AssertNear(Vector3.Transform(v, a), QuaternionMath.Rotate(v, a));
        AssertNear(Quaternion.Inverse(a), QuaternionMath.Inverse(a));
        AssertNear(Quaternion.Slerp(a, b, 0.3f), QuaternionMath.Slerp(a, b, 0.3f));
        // Fixes the meaning of the angles: degrees, with x as pitch, y as yaw and z as roll.
        AssertNear(Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f), a);
        // Both sides are about 29.09, compared to four decimal places.
        Assert.Equal(Vector3.Dot(v, v), VectorMath.LengthSquared(v), 4);
    }

    /// <summary>
    /// Signs count here. For a yaw of 180 the half angle is the float just above π/2, so w is about
    /// -4.4E-8 and not 0.
    /// </summary>
    public static TheoryData<float, float, float, uint, uint, uint, uint> TurnBits() => new()
    {
        { 0f, 180f, 0f, 0x00000000, 0x3F800000, 0x00000000, 0xB33BBD2E },
        { 10f, 0f, 0f, 0x3DB27EB5, 0x00000000, 0x00000000, 0x3F7F069E },
        { 0f, -15f, 0f, 0x00000000, 0xBE05A8A9, 0x00000000, 0x3F7DCF55 },
        { 12.5f, 33.3f, -7.25f, 0x3DB04DA6, 0x3E94E9D0, 0xBDBB1373, 0x3F72D0F3 },
        { 0f, 0.25f, 0f, 0x00000000, 0x3B0EFA2E, 0x00000000, 0x3F7FFFD8 },
        { 359.9f, 720.5f, -45f, 0x3B224543, 0xBB724B0D, 0x3EC3EE21, 0xBF6C82DD },
    };

    [Theory]
    [MemberData(nameof(TurnBits))]
    public void Euler_angles_make_the_same_quaternion_bits_everywhere(float x, float y, float z, uint qx, uint qy, uint qz, uint qw)
    {
        Quaternion q = Euler.ToQuaternion(x, y, z);
        Assert.Equal(new[] { qx, qy, qz, qw }.Select(b => b.ToString("X8")), new[] { q.X, q.Y, q.Z, q.W }.Select(Hex));
    }

    [Fact]
    public void A_boat_turned_step_by_step_ends_on_the_same_bits_everywhere()
    {
        using var host = new Hosting.HeadlessHost();
        GameObject boat = host.Engine.World.CreateTemplate("boat");
        for (int step = 0; step < 600; step++)
        {
            // A cycle of 90 steps turns 45 × 0.25 - 45 × 0.375 = -5.625 degrees. Six cycles and
            // the 60 steps left over end at -28.125 degrees.
            boat.Transform.Rotate(new Vector3(0f, step % 90 < 45 ? 0.25f : -0.375f, 0f), Space.Self);
            // Moves along the boat's own axes after the turn, so rounding in the rotation feeds
            // into the position. Swapping the two calls would change the final bits.
            boat.Transform.Translate(new Vector3(0.01f, 0f, 0.2f), Space.Self);
        }
        Vector3 p = boat.Transform.Position;
        Quaternion r = boat.Transform.Rotation;
        Assert.Equal(["C18F9FA4", "00000000", "42E8D97A"], new[] { p.X, p.Y, p.Z }.Select(Hex));
        Assert.Equal(["00000000", "BE78CFE3", "00000000", "3F7853F7"], new[] { r.X, r.Y, r.Z, r.W }.Select(Hex));
    }

    /// <summary>
    /// The values follow 1 - 2^(-10p): p = 0.1 gives 0.5, and p = 0.5 gives 1 - 1/32 = 0.96875.
    /// </summary>
    public static TheoryData<float, uint> ExpoOut() => new()
    {
        { 0.001f, 0x3BE25880 },
        { 0.1f, 0x3F000000 },
        { 1f / 3f, 0x3F669A02 },
        { 0.5f, 0x3F780000 },
        { 0.9f, 0x3F7F8000 },
        { 0.999f, 0x3F7FBF8E },
    };

    [Theory]
    [MemberData(nameof(ExpoOut))]
    public void The_exponential_ease_gives_the_same_bits_everywhere(float p, uint expected)
    {
        Assert.Equal(expected.ToString("X8"), Hex(Easing.Share(EaseType.ExpoOut, p)));
    }

    private static string Hex(float f) => BitConverter.SingleToUInt32Bits(f).ToString("X8");

    private static void AssertNear(Quaternion expected, Quaternion actual)
    {
        // q and −q are the same turn.
        float sign = Quaternion.Dot(expected, actual) < 0 ? -1f : 1f;
        AssertNear(new Vector4(expected.X, expected.Y, expected.Z, expected.W), sign * new Vector4(actual.X, actual.Y, actual.Z, actual.W));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => AssertNear(new Vector4(expected, 0), new Vector4(actual, 0));

    /// <summary>
    /// The distance covers all four components together. A NaN makes the comparison false and so
    /// fails.
    /// </summary>
    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 2e-6f, $"expected {expected}, got {actual}");
}

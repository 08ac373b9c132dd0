/*
 * Checks the angle conversions, the direction conventions and the parenting rules of transforms,
 * with each expected value worked out by hand. Objects come from NewObject, and comparisons allow
 * for floating-point error by a tolerance or by Round.
 */
using System.Numerics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Scenes;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0, 180, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 90.5f, 1)]
    [InlineData(45, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Vector3 back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        Quaternion a = Euler.ToQuaternion(x, y, z);
        Quaternion b = Euler.ToQuaternion(back);
        // Compares orientations, not angles, since different angles can mean the same turn, such
        // as 350 and -10. A quaternion and its negative are also the same turn, hence the absolute
        // value; 1 is a perfect match.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void The_rest_orientation_points_the_own_minus_z_forward_along_the_track()
    {
        var obj = NewObject();
        obj.Transform.Rotation = Euler.ToQuaternion(0, 180, 0);
        Vector3 ownMinusZ = obj.Transform.TransformDirection(new Vector3(0, 0, -1));
        Assert.Equal(1f, ownMinusZ.Z, 5);
        // A positive turn about y swings forward toward +x (right), as on the engine the numbers came from.
        obj.Transform.Rotation = Quaternion.Identity;
        obj.Transform.Rotate(new Vector3(0, 90, 0));
        // A quarter turn about y takes +z to +x, so this also fixes +z as forward at rest.
        Assert.Equal(1f, obj.Transform.Forward.X, 5);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_place_when_reparented()
    {
        var parent = NewObject();
        var child = NewObject();
        parent.Transform.Position = new Vector3(0, 2, 10);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        // The turn carries the local offset (1, 0, 0) to (0, 0, -1), and adding the parent's (0,
        // 2, 10) gives (0, 2, 9).
        Assert.Equal(new Vector3(0, 2, 9), Round(child.Transform.Position));
        // Detaching keeps the world place by default, so moving the former parent next must leave
        // the child where it was.
        child.Transform.SetParent(null);
        parent.Transform.Position += new Vector3(0, 0, 5);
        Assert.Equal(new Vector3(0, 2, 9), Round(child.Transform.Position));
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static GameObject NewObject()
    {
        using var host = new Hosting.HeadlessHost();
        return host.Engine.World.CreateTemplate("t");
    }
}

/*
 * Checks the camera mathematics on plain matrices, without a window: the view and projection, the
 * conversion for Raylib and the frustum test. The world is left-handed, with an unturned camera
 * looking along +z, and projected depth runs from -1 to 1.
 */
using System.Numerics;
using Skelvo.Desktop.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Desktop.Tests.Rendering;

public sealed class ViewMathTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so the left matrix applies first: view, then
    /// projection. The aspect is that of an upright 480 × 800 screen.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Quaternion rotation) =>
        ViewMath.View(eye, rotation) * ViewMath.Projection(60f, 480f / 800f, 0.1f, 100f);

    [Fact]
    public void A_camera_looking_along_z_shows_x_on_the_right_and_y_up()
    {
        Matrix4x4 vp = ViewProjection(Vector3.Zero, Quaternion.Identity);

        Vector3 right = ViewMath.Project(new Vector3(1, 0, 10), vp);
        Vector3 up = ViewMath.Project(new Vector3(0, 1, 10), vp);
        Vector3 ahead = ViewMath.Project(new Vector3(0, 0, 10), vp);

        Assert.True(right.X > 0.05f);
        Assert.True(up.Y > 0.05f);
        Assert.Equal(0f, ahead.X, 4);
        Assert.InRange(ahead.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_grows_with_distance_from_near_to_far_plane()
    {
        Matrix4x4 vp = ViewProjection(Vector3.Zero, Quaternion.Identity);

        // Depth is -1 at the near plane, as OpenGL expects; the library's own perspective matrices
        // would give 0 here.
        Assert.Equal(-1f, ViewMath.Project(new Vector3(0, 0, 0.1f), vp).Z, 3);
        Assert.Equal(1f, ViewMath.Project(new Vector3(0, 0, 100f), vp).Z, 3);
        // Perspective depth is not linear in distance, so only the order is compared.
        Assert.True(ViewMath.Project(new Vector3(0, 0, 5), vp).Z < ViewMath.Project(new Vector3(0, 0, 50), vp).Z);
    }

    [Fact]
    public void A_turned_and_moved_camera_sees_what_lies_ahead_of_it()
    {
        // Turned a quarter to the right (about y), standing at x = 5: +x of the world is ahead, +z to the left.
        Matrix4x4 vp = ViewProjection(new Vector3(5, 0, 0), Euler.ToQuaternion(0, 90, 0));

        Vector3 ahead = ViewMath.Project(new Vector3(15, 0, 0), vp);
        Vector3 towardZ = ViewMath.Project(new Vector3(15, 0, 2), vp);

        Assert.Equal(0f, ahead.X, 4);
        Assert.True(towardZ.X < 0, "+z is on the left of a camera facing +x in a left-handed world");
    }

    [Fact]
    public void Raylib_matrices_are_the_transpose()
    {
        Matrix4x4 m = Matrix4x4.CreateTranslation(1, 2, 3);

        // CreateTranslation keeps x in M41, so it must arrive in M14, where an unturned matrix
        // holds 0.
        Assert.Equal(1f, ViewMath.ToRaylib(m).M14);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]     // behind
    [InlineData(0f, 0f, 150f, 0.5f, false)]     // past the far plane
    [InlineData(40f, 0f, 10f, 0.5f, false)]     // far off to the side
    [InlineData(0f, 0f, -0.3f, 1f, true)]       // behind but reaching into view
    public void The_frustum_keeps_what_the_camera_can_see(float x, float y, float z, float radius, bool visible)
    {
        var frustum = new Frustum(ViewProjection(Vector3.Zero, Quaternion.Identity));

        // The sphere centred at z = -0.3 with radius 1 reaches z = 0.7, beyond the near plane at
        // 0.1, so testing centres alone would drop it.
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }
}

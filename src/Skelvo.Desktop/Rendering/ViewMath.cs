using System.Numerics;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Camera matrices in System.Numerics' row-vector convention. The game's world is left-handed
/// (x right, y up, z forward) while OpenGL's eye space looks down −z; the view turns z around,
/// which mirrors the picture once, so a camera looking along +z shows +x on the right. The
/// mirror reverses the winding of every triangle on screen, which the renderer accounts for by
/// culling the other face.
/// </summary>
public static class ViewMath
{
    /// <summary>World to OpenGL eye space for a camera at a position and rotation (its scale is ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL perspective (clip z from −w to w) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 360f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        // Row-vector form of the usual column-vector OpenGL matrix (its transpose).
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Raylib keeps matrices in the column-vector convention: the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Where a world point lands in normalised device coordinates (x right, y up, z −1 near … 1 far).</summary>
    public static Vector3 Project(Vector3 world, Matrix4x4 viewProjection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}

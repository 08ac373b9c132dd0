using System.Numerics;
using Raylib_cs;

namespace Skelvo.Desktop.Rendering;

/// <summary>One draw call of the frame: a submesh at a world matrix (Raylib's convention) with its picture and tint.</summary>
internal struct DrawItem
{
    public Matrix4x4 World;
    public GpuSubmesh Submesh;
    public Texture2D Texture;

    /// <summary>The picture has clear pixels, which must be thrown away rather than drawn over what is behind.</summary>
    public bool CutOut;
    public Raylib_cs.Color Tint;
    public bool Water;
    public float Distance;
    public bool Mirrored;
}

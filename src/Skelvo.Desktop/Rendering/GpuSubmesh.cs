using Raylib_cs;

namespace Skelvo.Desktop.Rendering;

/// <summary>A submesh uploaded to the graphics card, with what decides how it is drawn.</summary>
internal sealed class GpuSubmesh
{
    public GpuSubmesh(Mesh[] meshes, Skelvo.Platform.Rendering.Texture? texture, bool transparent)
    {
        Meshes = meshes;
        Texture = texture;
        Transparent = transparent;
    }

    public Mesh[] Meshes { get; }
    public Skelvo.Platform.Rendering.Texture? Texture { get; }
    public bool Transparent { get; }
}

using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// The parts of a model that draw together: the same picture (or none) and the same
/// transparency. Split into several meshes only when one would pass the 16-bit index limit.
/// </summary>
public sealed class SubmeshData
{
    public SubmeshData(Texture? texture, bool transparent)
    {
        Texture = texture;
        Transparent = transparent;
    }

    public Texture? Texture { get; }
    public bool Transparent { get; }
    public List<MeshData> Meshes { get; } = new() { new MeshData() };
}

using Raylib_cs;
using Skelvo.Desktop.Textures;

namespace Skelvo.Desktop.Tests.Textures;

/// <summary>Stands in for the graphics card: counts uploads and hands out distinct ids.</summary>
internal sealed class FakeTextureDevice : ITextureDevice
{
    public int Loads { get; private set; }

    public Texture2D Load(MipChain mips, bool tiled) => new() { Id = (uint)++Loads, Width = mips.Width, Height = mips.Height };

    public void Unload(Texture2D texture)
    {
    }
}

using Raylib_cs;

namespace Skelvo.Desktop.Textures;

/// <summary>Where finished pictures go: the GPU in the program, a stand-in in tests that have no window.</summary>
internal interface ITextureDevice
{
    Texture2D Load(MipChain mips, bool tiled);

    void Unload(Texture2D texture);
}

/// <summary>Raylib's textures; graphics thread only.</summary>
internal sealed class RaylibTextureDevice : ITextureDevice
{
    public static readonly RaylibTextureDevice Instance = new();

    public unsafe Texture2D Load(MipChain mips, bool tiled)
    {
        Texture2D gpu;
        fixed (byte* pixels = mips.Data)
        {
            var image = new Image { Data = pixels, Width = mips.Width, Height = mips.Height, Mipmaps = mips.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Nearest mip level, filtered within it: nearly trilinear's look at half its cost in a software renderer.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, tiled ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);
}

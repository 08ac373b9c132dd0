using Raylib_cs;
using Texture = Skelvo.Platform.Rendering.Texture;

namespace Skelvo.Desktop.Textures;

/// <summary>One picture of the <see cref="TextureCache"/>: the recipes using it, its making, and its GPU texture once uploaded.</summary>
internal sealed class TextureEntry
{
    public TextureEntry(TextureKey key, bool tiled)
    {
        Key = key;
        Tiled = tiled;
    }

    public TextureKey Key { get; }
    public bool Tiled { get; }
    public List<WeakReference<Texture>> Users { get; } = new();
    public Task? Job { get; set; }
    public MipChain? Mips { get; set; }
    public string? Error { get; set; }
    public bool Uploaded { get; set; }

    /// <summary>Scale of the uploaded picture (0 before the first).</summary>
    public float Scale { get; set; }

    /// <summary>Scale of the pixels a worker just made, set before they are queued for upload.</summary>
    public float MadeScale { get; set; }

    public Texture2D Gpu { get; set; }

    /// <summary>Whether the uploaded picture has pixels the world's shader cuts out (<see cref="MipChain.HasClearPixels"/>).</summary>
    public bool HasClearPixels { get; set; }
}

using Raylib_cs;

namespace Skelvo.Desktop.Stage;

/// <summary>
/// The off-screen picture of the stage, remade when its size changes. It is sized in render
/// pixels (the stage times <see cref="Scale"/>), so the stage stays sharp at any window size.
/// </summary>
internal sealed class StageTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Render pixels per stage pixel.</summary>
    public float Scale { get; private set; } = 1f;

    public RenderTexture2D Texture => _target;

    /// <summary>How many targets have been made: the first, then one at every change of size.</summary>
    public long Made { get; private set; }

    /// <summary>Makes sure the target fits a stage of the given size at the given scale.</summary>
    public void Ensure(int stageWidth, int stageHeight, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(stageWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(stageHeight * scale));
        if (_loaded && w == Width && h == Height)
        {
            return;
        }
        bool remade = _loaded;
        Release();
        _target = Raylib.LoadRenderTexture(w, h);
        Made++;
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _loaded = true;
        if (remade)
        {
            NativeMemory.HandBack();
        }
        Width = w;
        Height = h;
        Scale = w / (float)stageWidth;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }
}

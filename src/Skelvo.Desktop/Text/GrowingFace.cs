using Raylib_cs;

namespace Skelvo.Desktop.Text;

/// <summary>
/// One style at one size whose atlas grows with the text it meets: made with the common
/// characters, it is made again, once, when a text (a player's name) brings characters it lacks,
/// with each new one taken from the first file that has it. A character no installed font has is
/// remembered as missing and draws as "?".
/// </summary>
internal sealed class GrowingFace
{
    private readonly GlyphPlan _plan;
    private readonly int _size;

    public GrowingFace(FontSources sources, string own, int size, int[] first)
    {
        _plan = new GlyphPlan(sources, own, first);
        _size = size;
    }

    public FontFace? Face { get; private set; }

    /// <summary>Characters known to no installed font, so far.</summary>
    public int Missing => _plan.Missing;

    public bool Covers(string text) => _plan.Covers(text);

    /// <summary>Adds what <paramref name="text"/> needs; true when the atlas was made again (or first).</summary>
    public bool Grow(string text) => (_plan.Add(text) || Face is null) && Rebuild();

    public void Unload()
    {
        Face?.Unload();
        Face = null;
    }

    private bool Rebuild()
    {
        if (FaceAtlas.Build(_plan.Parts(), _size) is not Font font)
        {
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        FontSet.ReleaseGlyphImages(font);
        Face?.Unload();
        Face = new FontFace(font, 0f, owned: true);
        return true;
    }
}

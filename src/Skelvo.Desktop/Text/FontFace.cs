using Raylib_cs;

namespace Skelvo.Desktop.Text;

/// <summary>
/// One loaded Raylib font at one base size, with the same advance rule Raylib's text drawing
/// uses (a missing character shows as "?"), so layout and drawing agree.
/// </summary>
internal sealed unsafe class FontFace : IFontMetrics
{
    private readonly Dictionary<int, float> _advances = new();
    private readonly float _fallbackAdvance;
    private readonly bool _owned;

    public FontFace(Font font, float spacingPerPixel, bool owned)
    {
        Font = font;
        SpacingPerPixel = spacingPerPixel;
        _owned = owned;
        float question = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            _advances[g.Value] = advance;
            if (g.Value == '?')
            {
                question = advance;
            }
        }
        _fallbackAdvance = question;
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>Space between characters as a share of the size (Raylib's own pixel font needs some).</summary>
    public float SpacingPerPixel { get; }

    public float Spacing(float size) => SpacingPerPixel * size;

    public float Advance(int codepoint, float size)
    {
        float advance = _advances.TryGetValue(codepoint, out float a) ? a : _fallbackAdvance;
        return advance * size / Font.BaseSize + Spacing(size);
    }

    public void Unload()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}

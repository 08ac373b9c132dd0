using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>
/// The colours of a glyph: its main shape, the details cut into it (keyholes, hubs) and an
/// accent (a magnet's tips, a coin's face).
/// </summary>
public sealed record GlyphInk(Color Main, Color Detail, Color Accent)
{
    /// <summary>One colour for the shape; details are a darker shade of it.</summary>
    public static GlyphInk Mono(Color main) => new(main, main.Darker(0.45f), main);

    /// <summary>The colours an object glyph has by nature (gold coin, red-and-silver magnet, ...).</summary>
    public static GlyphInk Natural(Glyph glyph) => glyph switch
    {
        Glyph.Coin or Glyph.Star or Glyph.Trophy or Glyph.Crown => new(Palette.Gold, Palette.GoldDark, Palette.GoldLight),
        Glyph.Magnet => new(Palette.MagnetRed, Palette.MagnetRedDark, Palette.Silver),
        Glyph.Crystal => new(Palette.Crystal, Palette.CrystalDark, Palette.CrystalGlow),
        Glyph.Padlock => new(Palette.Gold, Palette.Outline, Palette.Silver),
        Glyph.Flame => new(Palette.Flame, Palette.FlameRed, Palette.FlameCore),
        Glyph.Bulb => new(Palette.GoldLight, Palette.SilverDark, Palette.Gold),
        Glyph.Calendar => new(Palette.Ink, Palette.MagnetRed, Palette.MagnetRed),
        _ => Mono(Palette.Ink),
    };
}

/*
 * Holds the fixed colours that the HUD recipes and the pickup shapes draw with: single colours,
 * then panel and button looks built from them, then one palette per theme. The runtime fills the
 * fields once, before the first read, and an exception in any initializer would make every use of
 * the class fail with TypeInitializationException. ForTheme chooses among the three finished
 * palettes, while Look only serves the button initializers. One field can feed both a flat picture
 * and a model, so changing it alters both.
 */
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// Every colour the art kit uses, in one place so screens, models and themes stay one look.
/// Hazard colours are dark or saturated; collectables keep gold, red-and-silver and a glowing
/// green that no hazard uses.
/// </summary>
public static class Palette
{
    /// <summary>
    /// White, in contrast to the near-black blue of Outline.
    /// </summary>
    public static readonly Color Ink = Color.White;
    public static readonly Color Outline = Color.FromHex("10213F");
    /// <summary>
    /// Black at 35% opacity: blended over white it leaves 65% of the brightness, about 166 of 255.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 0.35f);
    public static readonly Color Highlight = new(1, 1, 1, 0.28f);

    /// <summary>
    /// The coin model stacks GoldDark, Gold and GoldLight in ever smaller, thicker discs, so the
    /// three must stay distinct for its steps to show.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("FFD23F");
    public static readonly Color GoldDark = Color.FromHex("D99A00");
    public static readonly Color GoldLight = Color.FromHex("FFF1A8");
    /// <summary>
    /// Shared by the magnet pickup and its HUD badge, which keeps the two recognisable as one
    /// thing.
    /// </summary>
    public static readonly Color MagnetRed = Color.FromHex("E8282B");
    public static readonly Color MagnetRedDark = Color.FromHex("9E1416");
    public static readonly Color Silver = Color.FromHex("D9DEE5");
    public static readonly Color SilverDark = Color.FromHex("8C96A3");
    /// <summary>
    /// Colours the transformer's HUD badge, its upper cone and shards and, at alpha 0.22, its halo.
    /// </summary>
    public static readonly Color Crystal = Color.FromHex("39FF88");
    public static readonly Color CrystalDark = Color.FromHex("0FA85A");
    public static readonly Color CrystalGlow = Color.FromHex("B8FFD6");

    public static readonly Color Sea = Color.FromHex("1E88E5");
    public static readonly Color SeaDeep = Color.FromHex("0D47A1");
    public static readonly Color SkyBlue = Color.FromHex("5EC8FF");
    public static readonly Color Foam = Color.FromHex("F2FBFF");
    public static readonly Color Flame = Color.FromHex("FF7A1A");
    public static readonly Color FlameCore = Color.FromHex("FFE14D");
    public static readonly Color FlameRed = Color.FromHex("E0301E");
    public static readonly Color Smoke = Color.FromHex("3A3A42");

    // Opaque: the name dialog and the menu's panels stand over the menu's own buttons and logo, which must not show through.
    public static readonly PanelLook Panel = new(Color.FromHex("2F66B8"), Color.FromHex("173A78"), Color.FromHex("0B2150"));
    /// <summary>
    /// Only the first two colours are translucent; the third stays opaque. The game-over panel uses
    /// this look, so a little of the race shows through it.
    /// </summary>
    public static readonly PanelLook DarkPanel = new(Color.FromHex("24304A").WithAlpha(0.92f), Color.FromHex("101828").WithAlpha(0.92f), Color.FromHex("070B14"));
    public static readonly PanelLook WarmPanel = new(Color.FromHex("B8432F").WithAlpha(0.95f), Color.FromHex("6E1C1A").WithAlpha(0.95f), Color.FromHex("3A0C0B"));

    public static readonly ButtonLook GreenButton = Look("74E04E", "2E9E2A", "17561A");
    /// <summary>
    /// Both RESTART buttons, on the pause panel and on the game-over panel, take this look.
    /// </summary>
    public static readonly ButtonLook OrangeButton = Look("FFB94D", "F0771A", "7E3A06");
    public static readonly ButtonLook BlueButton = Look("62BEFF", "2577D8", "0F3A78");
    public static readonly ButtonLook RedButton = Look("FF7070", "D62F2F", "6E1212");
    public static readonly ButtonLook PurpleButton = Look("BD93FF", "7B4FE0", "3A2078");
    public static readonly ButtonLook GoldButton = Look("FFE57E", "F2B51C", "7E5504");
    public static readonly ButtonLook TealButton = Look("66EADA", "1FA8A0", "0C5450");
    public static readonly ButtonLook GreyButton = Look("C9D3DF", "7C8A9C", "3A4452");

    /// <summary>
    /// Dark hazards stand out against pale water here: HazardDark is 22, 62, 115 and Water is 159,
    /// 230, 242.
    /// </summary>
    public static readonly ThemePalette Ice = new(
        Water: Color.FromHex("9FE6F2"), WaterDeep: Color.FromHex("5CC6DA"), Foam: Color.FromHex("F4FBFF"),
        Bank: Color.FromHex("F4FAFF"), BankShade: Color.FromHex("C4E0F0"), BankAccent: Color.FromHex("8FC3E8"),
        SkyTop: Color.FromHex("6FAEEB"), SkyHorizon: Color.FromHex("EEF8FF"),
        HazardDark: Color.FromHex("163E73"), HazardMid: Color.FromHex("2F66AA"), HazardLight: Color.FromHex("D3E9FB"),
        HazardAccent: Color.FromHex("0A1F3D"), Glow: Color.FromHex("BFF4FF"));

    /// <summary>
    /// HazardAccent is a dull green (74, 94, 36), far from the pickup's Crystal (57, 255, 136), so
    /// the two are not confused.
    /// </summary>
    public static readonly ThemePalette Desert = new(
        Water: Color.FromHex("22B3A6"), WaterDeep: Color.FromHex("137F7A"), Foam: Color.FromHex("D8FFF6"),
        Bank: Color.FromHex("E9C37A"), BankShade: Color.FromHex("C49452"), BankAccent: Color.FromHex("B5653A"),
        SkyTop: Color.FromHex("FF7A33"), SkyHorizon: Color.FromHex("FFD9A0"),
        HazardDark: Color.FromHex("4E230E"), HazardMid: Color.FromHex("8E3A1A"), HazardLight: Color.FromHex("B86A3C"),
        HazardAccent: Color.FromHex("4A5E24"), Glow: Color.FromHex("FFE3B0"));

    /// <summary>
    /// BankAccent, at alpha 0.8, is the one translucent entry in the three theme palettes.
    /// </summary>
    public static readonly ThemePalette Glass = new(
        Water: Color.FromHex("3B1A72"), WaterDeep: Color.FromHex("22104A"), Foam: Color.FromHex("D9B8FF"),
        Bank: Color.FromHex("2C1650"), BankShade: Color.FromHex("1C0D36"), BankAccent: Color.FromHex("C77DFF").WithAlpha(0.8f),
        SkyTop: Color.FromHex("24187A"), SkyHorizon: Color.FromHex("FF3EA5"),
        HazardDark: Color.FromHex("1B0F2E"), HazardMid: Color.FromHex("9E0F66"), HazardLight: Color.FromHex("E050B8"),
        HazardAccent: Color.FromHex("4A1A8C"), Glow: Color.FromHex("7DF9FF"));

    /// <summary>
    /// A new theme needs its own arm here, otherwise the lookup throws at run time.
    /// </summary>
    public static ThemePalette ForTheme(Theme theme) => theme switch
    {
        Theme.Ice => Ice,
        Theme.Desert => Desert,
        Theme.Glass => Glass,
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };

    /// <summary>
    /// Takes six-digit hex strings from lightest to darkest; all three are strings, so a swapped
    /// pair would still compile.
    /// </summary>
    private static ButtonLook Look(string top, string bottom, string rim) =>
        new(Color.FromHex(top), Color.FromHex(bottom), Color.FromHex(rim));
}

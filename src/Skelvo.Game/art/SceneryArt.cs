using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The sky backdrops of the three themes and the menu, and the tiled water surfaces. Each
/// backdrop ends in a band of its theme's water, so its lower edge can sink below the water
/// line without a seam. Made once each.
/// </summary>
public static class SceneryArt
{
    private static readonly Lazy<Texture> _bgIce = new(SceneryRecipes.BgIce);
    private static readonly Lazy<Texture> _bgDesert = new(SceneryRecipes.BgDesert);
    private static readonly Lazy<Texture> _bgGlass = new(SceneryRecipes.BgGlass);
    private static readonly Lazy<Texture> _menuBackdrop = new(SceneryRecipes.MenuBackdrop);
    private static readonly Lazy<Texture> _waterIce = new(() => SceneryRecipes.Water(Theme.Ice));
    private static readonly Lazy<Texture> _waterDesert = new(() => SceneryRecipes.Water(Theme.Desert));
    private static readonly Lazy<Texture> _waterGlass = new(() => SceneryRecipes.Water(Theme.Glass));

    /// <summary>512 × 256: blue-white sky, white bergs; horizon at y 196.</summary>
    public static Texture BgIce => _bgIce.Value;

    /// <summary>512 × 256: warm orange sky, setting sun, mesas and dunes.</summary>
    public static Texture BgDesert => _bgDesert.Value;

    /// <summary>512 × 256: indigo-to-magenta sky, stars, crystal spires.</summary>
    public static Texture BgGlass => _bgGlass.Value;

    /// <summary>480 × 800: a bright sea and sky behind the menu and the boat selection.</summary>
    public static Texture MenuBackdrop => _menuBackdrop.Value;

    /// <summary>128 × 128, tiled: pale cyan water with floe specks.</summary>
    public static Texture WaterIce => _waterIce.Value;

    /// <summary>128 × 128, tiled: teal water with sun glints.</summary>
    public static Texture WaterDesert => _waterDesert.Value;

    /// <summary>128 × 128, tiled: deep violet water with sparkles.</summary>
    public static Texture WaterGlass => _waterGlass.Value;

    public static Texture Backdrop(Theme theme) => theme switch
    {
        Theme.Ice => BgIce,
        Theme.Desert => BgDesert,
        Theme.Glass => BgGlass,
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };

    public static Texture Water(Theme theme) => theme switch
    {
        Theme.Ice => WaterIce,
        Theme.Desert => WaterDesert,
        Theme.Glass => WaterGlass,
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };
}

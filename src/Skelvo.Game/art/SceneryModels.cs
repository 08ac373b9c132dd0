using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// Big scenery: the three theme backdrops (named as their scene objects), the theme gates
/// placed where a new theme begins, the boat-selection pedestal and the menu backdrop.
/// Made once each.
/// </summary>
public static class SceneryModels
{
    private static readonly Lazy<Model> _bgIce = new(() => StageShapes.Backdrop("bg_ice", SceneryArt.BgIce));
    private static readonly Lazy<Model> _bgDesert = new(() => StageShapes.Backdrop("bg_desert", SceneryArt.BgDesert));
    private static readonly Lazy<Model> _bgGlass = new(() => StageShapes.Backdrop("bg_glass", SceneryArt.BgGlass));
    private static readonly Lazy<Model> _introIce = new(ArchShapes.Ice);
    private static readonly Lazy<Model> _introDesert = new(ArchShapes.Desert);
    private static readonly Lazy<Model> _introGlass = new(ArchShapes.Glass);
    private static readonly Lazy<Model> _selectStage = new(StageShapes.SelectStage);
    private static readonly Lazy<Model> _menuBackdrop = new(StageShapes.MenuBackdrop);

    /// <summary>320 × 160 quad, horizon 1.5 above its origin.</summary>
    public static Model BgIce => _bgIce.Value;

    public static Model BgDesert => _bgDesert.Value;

    public static Model BgGlass => _bgGlass.Value;

    /// <summary>An arch of ice blocks with icicles, about 7 wide and 7 high.</summary>
    public static Model IntroIce => _introIce.Value;

    /// <summary>A natural rock arch.</summary>
    public static Model IntroDesert => _introDesert.Value;

    /// <summary>Crystal spires under a glowing arch with a gem on top.</summary>
    public static Model IntroGlass => _introGlass.Value;

    /// <summary>The pedestal a boat floats on in the boat selection (pool surface at its origin).</summary>
    public static Model SelectStage => _selectStage.Value;

    /// <summary>A 9 × 15 sea-and-sky picture behind the menu and the boat selection.</summary>
    public static Model MenuBackdrop => _menuBackdrop.Value;

    public static Model Backdrop(Theme theme) => theme switch
    {
        Theme.Ice => BgIce,
        Theme.Desert => BgDesert,
        Theme.Glass => BgGlass,
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };

    public static Model Intro(Theme theme) => theme switch
    {
        Theme.Ice => IntroIce,
        Theme.Desert => IntroDesert,
        Theme.Glass => IntroGlass,
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };
}

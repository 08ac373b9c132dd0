using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// Pictures of the race HUD: the coin box, the pause button and panel, the game-over panel
/// and the power-up icons. Each is made once and the same object is returned on every
/// access; texture names are the HUD's field names.
/// </summary>
public static class HudArt
{
    private static readonly Lazy<Texture> _coinsBg = new(HudRecipes.CoinsBg);
    private static readonly Lazy<Texture> _pauseBtn = new(HudRecipes.PauseBtn);
    private static readonly Lazy<Texture> _pauseBg = new(HudRecipes.PauseBg);
    private static readonly Lazy<Texture> _resumeBtn = new(HudRecipes.ResumeBtn);
    private static readonly Lazy<Texture> _restartBtn = new(HudRecipes.RestartBtn);
    private static readonly Lazy<Texture> _menuBtn = new(HudRecipes.MenuBtn);
    private static readonly Lazy<Texture> _losedBg = new(HudRecipes.LosedBg);
    private static readonly Lazy<Texture> _losedMenuBtn = new(HudRecipes.LosedMenuBtn);
    private static readonly Lazy<Texture> _losedMenuRestart = new(HudRecipes.LosedMenuRestart);
    private static readonly Lazy<Texture> _transformerIcon = new(HudRecipes.TransformerIcon);
    private static readonly Lazy<Texture> _magnetIcon = new(HudRecipes.MagnetIcon);

    /// <summary>155 × 75; the score is written over its right part from (55, 19).</summary>
    public static Texture CoinsBg => _coinsBg.Value;

    /// <summary>82 × 83.</summary>
    public static Texture PauseBtn => _pauseBtn.Value;

    /// <summary>512 × 256.</summary>
    public static Texture PauseBg => _pauseBg.Value;

    /// <summary>273 × 63, "RESUME".</summary>
    public static Texture ResumeBtn => _resumeBtn.Value;

    /// <summary>273 × 63, "RESTART".</summary>
    public static Texture RestartBtn => _restartBtn.Value;

    /// <summary>273 × 63, "MENU".</summary>
    public static Texture MenuBtn => _menuBtn.Value;

    /// <summary>512 × 256; three text lines are written on it from (110, 100), (110, 150), (110, 200).</summary>
    public static Texture LosedBg => _losedBg.Value;

    /// <summary>194 × 97, "MENU".</summary>
    public static Texture LosedMenuBtn => _losedMenuBtn.Value;

    /// <summary>194 × 97, "RESTART".</summary>
    public static Texture LosedMenuRestart => _losedMenuRestart.Value;

    /// <summary>64 × 64, a glowing green crystal.</summary>
    public static Texture TransformerIcon => _transformerIcon.Value;

    /// <summary>64 × 64, a red-and-silver horseshoe.</summary>
    public static Texture MagnetIcon => _magnetIcon.Value;
}

using Skelvo.Game.Art;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Hud;

/// <summary>How the race scene carries its HUD: the component with its pictures, text styles and click.</summary>
public partial class GUIManager
{
    /// <summary>Score lines of the game-over panel: white bold text with a dark outline.</summary>
    public static readonly GuiStyle TextLoseStyle = new()
    {
        FontSize = 24,
        Bold = true,
        TextColor = Palette.Ink,
        Outline = Palette.Outline,
        Alignment = TextAnchor.UpperLeft,
    };

    /// <summary>The verdict line: the same, in warm gold.</summary>
    public static readonly GuiStyle TextLoseAlertStyle = TextLoseStyle with { TextColor = Palette.Gold };

    /// <summary>Adds the HUD to <paramref name="host"/> with every scene asset set; the host's scene needs a "Main Camera".</summary>
    public static GUIManager AddTo(GameObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var hud = new GUIManager
        {
            coins_bg = HudArt.CoinsBg,
            pause_btn = HudArt.PauseBtn,
            pause_bg = HudArt.PauseBg,
            resume_btn = HudArt.ResumeBtn,
            restart_btn = HudArt.RestartBtn,
            menu_btn = HudArt.MenuBtn,
            losed_bg = HudArt.LosedBg,
            losed_menu_btn = HudArt.LosedMenuBtn,
            losed_menu_restart = HudArt.LosedMenuRestart,
            text_lose = TextLoseStyle,
            text_lose_alert = TextLoseAlertStyle,
            click_btn = GameSounds.ClickBtn,
        };
        host.AddComponent(hud);
        return hud;
    }
}

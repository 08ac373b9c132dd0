/*
 * Builds the HUD with AddTo in a bare scene and checks that it leaves no picture, style or sound
 * unset, without running a frame.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Hud;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Hud;

public sealed class GUIManagerSceneTests
{
    [Fact]
    public void AddTo_sets_every_picture_style_and_sound_of_the_HUD()
    {
        using var host = new HeadlessHost();
        // Filled by the scene's builder, which runs during Load, so it is null until then.
        GUIManager? hud = null;
        host.Register("Race", s => hud = GUIManager.AddTo(s.Create("GUI")));
        host.Load("Race");

        Assert.NotNull(hud);
        Assert.Same(hud, host.Find("GUI")!.GetComponent<GUIManager>());
        // Both lists keep the same order; a picture put in the wrong field shows up as a mismatch
        // at its position.
        Assert.Equal(
            [HudArt.CoinsBg, HudArt.PauseBtn, HudArt.PauseBg, HudArt.ResumeBtn, HudArt.RestartBtn, HudArt.MenuBtn,
             HudArt.LosedBg, HudArt.LosedMenuBtn, HudArt.LosedMenuRestart],
            [hud.coins_bg, hud.pause_btn, hud.pause_bg, hud.resume_btn, hud.restart_btn, hud.menu_btn,
             hud.losed_bg, hud.losed_menu_btn, hud.losed_menu_restart]);
        Assert.Same(GameSounds.ClickBtn, hud.click_btn);
        Assert.True(hud.text_lose!.Bold);
        Assert.Equal(Color.White, hud.text_lose.TextColor);
        Assert.NotNull(hud.text_lose.Outline);
        Assert.NotEqual(Color.White, hud.text_lose_alert!.TextColor);
    }
}

/*
 * Builds the menu scene when the catalog entry made in GameScenes.RegisterAll is run. Build sets
 * up a camera at the origin looking along +z, hangs the backdrop straight ahead of it, and
 * attaches the MainMenu component that Menu has filled with its art, styles and click sound.
 */
using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>"menu": the sea-and-sky backdrop filling the camera's view, and the menu component with its assets.</summary>
public static class MenuScene
{
    public const string Name = "menu";

    /// <summary>The 9 × 15 backdrop just fills a 60° portrait view at 13 units; a little nearer leaves a margin.</summary>
    private const float BackdropDistance = 12.5f;

    public static void Build(SceneBuilder scene)
    {
        scene.Lighting.Fog = false;
        // The rig's default 60° field of view is what BackdropDistance relies on: at 12.5 units
        // the view is 2 × 12.5 × tan 30° ≈ 14.4 high and, at 480 × 800, about 8.7 wide, inside the
        // 9 × 15 backdrop.
        MainCameraRig.Create(scene, Vector3.Zero, Vector3.UnitZ, Palette.SkyBlue);
        GameObject backdrop = scene.Create("Backdrop");
        backdrop.Renderer = new Renderer(SceneryModels.MenuBackdrop);
        backdrop.Transform.Position = new Vector3(0, 0, BackdropDistance);
        scene.Create(nameof(MainMenu)).AddComponent(Menu());
    }

    /// <summary>
    /// The initializer assigns the assets before Build passes the component to AddComponent, so
    /// none is attached half filled.
    /// </summary>
    private static MainMenu Menu() => new()
    {
        click_btn = GameSounds.ClickBtn,
        logo_game = MenuArt.LogoGame,
        race_btn = MenuArt.RaceBtn,
        leaderboard_btn = MenuArt.LeaderboardBtn,
        option_btn = MenuArt.OptionBtn,
        exit_btn = MenuArt.ExitBtn,
        rateme = MenuArt.Rateme,
        moreapp = MenuArt.Moreapp,
        help = MenuArt.Help,
        back_btn = MenuArt.BackBtn,
        myrank_btn = MenuArt.MyrankBtn,
        toprank_btn = MenuArt.ToprankBtn,
        leaderboard_bg = MenuArt.LeaderboardBg,
        leaderboard_item_bg = MenuArt.LeaderboardItemBg,
        menu_bg_item = MenuArt.MenuBgItem,
        menu_play_first = MenuArt.MenuPlayFirst,
        daily_btn = DailyArt.DailyBtn,
        daily_tab_btn = DailyArt.DailyTabBtn,
        watch_btn = DailyArt.WatchBtn,
        Textz = FrontendStyles.Textz,
        TextSmall = FrontendStyles.TextSmall,
        Buttonz = FrontendStyles.Buttonz,
        Usernamebg = FrontendStyles.Usernamebg,
        Slider = FrontendStyles.Slider,
    };
}

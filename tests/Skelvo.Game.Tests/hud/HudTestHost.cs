using System.Numerics;
using Skelvo.Game.Hud;
using Skelvo.Game.Tests.Ads;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Hud;

/// <summary>
/// A small race scene "Race" (a "Main Camera" and the HUD on "GUI"), a stand-in "menu" scene,
/// and a first scene "intro" with the kept ad object, on a host whose frames last 1/64 s.
/// </summary>
internal sealed class HudTestHost : IDisposable
{
    public static readonly Vector3 CameraAt = new(0, 3, -5);
    public static readonly AudioClip ClickSound = new("click_btn", 8000, new float[80]);
    public static readonly GuiStyle Lose = new() { FontSize = 24, Bold = true };
    public static readonly GuiStyle Alert = new() { FontSize = 24, Bold = true, TextColor = new Color(1f, 0.8f, 0.2f) };

    public static readonly Texture CoinsBg = Picture("coins_bg");
    public static readonly Texture PauseBtn = Picture("pause_btn");
    public static readonly Texture PauseBg = Picture("pause_bg");
    public static readonly Texture ResumeBtn = Picture("resume_btn");
    public static readonly Texture RestartBtn = Picture("restart_btn");
    public static readonly Texture MenuBtn = Picture("menu_btn");
    public static readonly Texture LosedBg = Picture("losed_bg");
    public static readonly Texture LosedMenuBtn = Picture("losed_menu_btn");
    public static readonly Texture LosedMenuRestart = Picture("losed_menu_restart");

    public HudTestHost()
    {
        GameStateReset.All();
        Host = new HeadlessHost(settings: AdTestHost.Settings) { FrameTime = 1f / 64f };
        Host.Register("intro", s => AdTestHost.AddAdObject(s));
        Host.Register("Race", BuildRace);
        Host.Register("menu", s => s.Create("MenuStandIn"));
    }

    public HeadlessHost Host { get; }

    public GUIManager Hud => Host.Find("GUI")?.GetComponent<GUIManager>() ?? throw new InvalidOperationException("No HUD in the scene.");

    public LocalAdService Ads => (LocalAdService)Host.Engine.Ads;

    public int Loads(string scene) => Host.LogLines.Count(l => l == "Loaded scene " + scene);

    public int Clicks => Host.Sounds.Count(s => s.Clip == ClickSound);

    /// <summary>Loads the race scene and runs the frame in which the HUD starts.</summary>
    public void StartRace()
    {
        Host.Load("Race");
        Host.Step();
    }

    /// <summary>The first scene with the ad system and the facade, then the race once the first interstitial is loaded.</summary>
    public void StartRaceAfterAds()
    {
        Host.Load("intro");
        Host.Step();
        Host.StepSeconds(1);
        Host.Engine.LoadScene("Race");
        Host.Step(2);
    }

    /// <summary>Ends the run the way the crash does, and lets the panel arrive and rise.</summary>
    public void Crash(double thenSeconds = 0)
    {
        GUIManager.islosed = true;
        Host.StepSeconds(thenSeconds);
    }

    public void Click(Vector2 at) => Host.Click(at.X, at.Y);

    public GuiCommand Drawn(Texture image) => Assert.Single(Host.GuiCommands, c => c.Image == image);

    public bool IsDrawn(Texture image) => Host.GuiCommands.Any(c => c.Image == image);

    public void Dispose()
    {
        Host.Dispose();
        GameStateReset.All();
    }

    private static void BuildRace(SceneBuilder scene)
    {
        GameObject camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Camera = new CameraSettings();
        camera.Position = CameraAt;
        GameObject gui = scene.Create("GUI");
        var hud = (GUIManager)gui.AddComponent(new GUIManager());
        hud.coins_bg = CoinsBg;
        hud.pause_btn = PauseBtn;
        hud.pause_bg = PauseBg;
        hud.resume_btn = ResumeBtn;
        hud.restart_btn = RestartBtn;
        hud.menu_btn = MenuBtn;
        hud.losed_bg = LosedBg;
        hud.losed_menu_btn = LosedMenuBtn;
        hud.losed_menu_restart = LosedMenuRestart;
        hud.text_lose = Lose;
        hud.text_lose_alert = Alert;
        hud.click_btn = ClickSound;
    }

    private static Texture Picture(string name) => new(name, 8, 8, [new PaintRect(new Rect(0, 0, 8, 8), Color.White, Color.White)]);
}

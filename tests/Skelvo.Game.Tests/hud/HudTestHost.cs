using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Hud;
using Skelvo.Game.Tests.Ads;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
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
    public static AudioClip ClickSound => GameSounds.ClickBtn;
    public static GuiStyle Lose => GUIManager.TextLoseStyle;
    public static GuiStyle Alert => GUIManager.TextLoseAlertStyle;

    public static Texture CoinsBg => HudArt.CoinsBg;
    public static Texture PauseBtn => HudArt.PauseBtn;
    public static Texture PauseBg => HudArt.PauseBg;
    public static Texture ResumeBtn => HudArt.ResumeBtn;
    public static Texture RestartBtn => HudArt.RestartBtn;
    public static Texture MenuBtn => HudArt.MenuBtn;
    public static Texture LosedBg => HudArt.LosedBg;
    public static Texture LosedMenuBtn => HudArt.LosedMenuBtn;
    public static Texture LosedMenuRestart => HudArt.LosedMenuRestart;

    public HudTestHost(RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Host = new HeadlessHost(settings: AdTestHost.Settings, platform: platform) { FrameTime = 1f / 64f };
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
        Host.Engine.hud.islosed = true;
        Host.StepSeconds(thenSeconds);
    }

    public void Click(Vector2 at) => Host.Click(at.X, at.Y);

    public GuiCommand Drawn(Texture image) => Assert.Single(Host.GuiCommands, c => c.Image == image);

    public bool IsDrawn(Texture image) => Host.GuiCommands.Any(c => c.Image == image);

    public void Dispose()
    {
        Host.Dispose();
    }

    private static void BuildRace(SceneBuilder scene)
    {
        GameObject camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Camera = new CameraSettings();
        camera.Position = CameraAt;
        GUIManager.AddTo(scene.Create("GUI"));
    }
}

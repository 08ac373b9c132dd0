using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>
/// A headless host with the game's scenes registered, stepping 1/64 s
/// frames so clock arithmetic is exact, with helpers to press controls by their pictures or
/// texts.
/// </summary>
internal sealed class FrontendHost : IDisposable
{
    public const float Frame = 1f / 64f;

    public FrontendHost(string? storedName = "Ann", GameSettings? settings = null, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Host = new HeadlessHost(settings: settings, platform: platform) { FrameTime = Frame };
        GameScenes.RegisterAll(Host.Engine.Scenes);
        if (storedName is not null)
        {
            Host.Engine.Store.SetString("username", storedName);
        }
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public double Now => Engine.Time.Time;

    public MainMenu Menu => Host.Find(nameof(MainMenu))!.GetComponent<MainMenu>()!;

    public selectCar Selection => Host.Find(nameof(selectCar))!.GetComponent<selectCar>()!;

    /// <summary>Loads a scene and runs its first frame, in which its components start.</summary>
    public void Load(string scene)
    {
        Host.Load(scene);
        Host.Step();
    }

    /// <summary>The menu once every button has slid into place.</summary>
    public void LoadSettledMenu()
    {
        Load(MenuScene.Name);
        Host.StepSeconds(3.5);
    }

    public void StepUntilTime(double time)
    {
        while (Now < time - 1e-9)
        {
            Host.Step();
        }
    }

    public IReadOnlyList<GuiCommand> Commands => Host.GuiCommands;

    public IEnumerable<GuiCommand> Showing(Texture? picture) => Commands.Where(c => c.Image is not null && c.Image == picture);

    public bool Shows(Texture? picture) => Showing(picture).Any();

    public GuiCommand Only(Texture? picture) => Assert.Single(Showing(picture));

    public GuiCommand Text(string text) => Assert.Single(Commands, c => c.Text == text);

    /// <summary>Presses and releases at the centre of the one control showing the picture (two frames).</summary>
    public void Press(Texture? picture) => PressAt(Only(picture).Rect);

    /// <summary>Presses and releases the text button (two frames).</summary>
    public void Press(string buttonText) =>
        PressAt(Assert.Single(Commands, c => c.Kind == GuiCommandKind.Button && c.Text == buttonText).Rect);

    public void PressAt(Rect rect) => Host.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

    public void Dispose()
    {
        Host.Dispose();
    }
}

using Skelvo.Game.Art;
using Skelvo.Game.Scenes;
using Skelvo.Platform;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Desktop.App;

/// <summary>The scenes the program knows and where it starts: the game's, from its intro on.</summary>
internal static class SceneSetup
{
    /// <summary>Not a scene of its own: the race scene on today's daily course, with its ghosts (--scene daily).</summary>
    public const string Daily = "daily";

    private static readonly Lazy<IReadOnlyList<string>> SceneNames = new(() =>
    {
        var catalog = new SceneCatalog();
        GameScenes.RegisterAll(catalog);
        catalog.Register(DemoScene.Name, DemoScene.Build);
        return catalog.Names.Append(Daily).ToArray();
    });

    public static IReadOnlyList<string> Names => SceneNames.Value;

    /// <summary>The scene a plain start opens.</summary>
    public static string FirstScene => GameScenes.First;

    /// <summary>The picture the window and notifications show as the program's icon ("app_icon").</summary>
    public static Texture AppIcon => AppArt.AppIcon;

    /// <summary>Loads the scene the program starts in; "daily" enters today's course as the menu's DAILY does, then races it.</summary>
    public static void Start(Engine engine, string scene)
    {
        if (scene != Daily)
        {
            engine.LoadSceneNow(scene);
            return;
        }
        Skelvo.Game.Daily.DailyRace.Enter(engine);
        engine.LoadSceneNow(RaceScene.Name);
    }

    public static void Register(Engine engine)
    {
        GameScenes.RegisterAll(engine.Scenes);
        // A scene of its own for trying the renderer, GUI, sound and input: --scene demo.
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
    }
}

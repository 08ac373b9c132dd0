using Skelvo.Game.Art;
using Skelvo.Game.Scenes;
using Skelvo.Platform;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Desktop.App;

/// <summary>
/// The scenes the program knows and where it starts. Until the game's front end (intro, menu,
/// boat selection) lands, the demonstration scene is the start; the game's scenes that exist
/// are listed after it and open with --scene. The game's first scene goes first once it lands.
/// </summary>
internal static class SceneSetup
{
    private static readonly (string Name, Action<SceneBuilder> Build)[] Scenes =
    [
        (DemoScene.Name, DemoScene.Build),
        (RaceScene.Name, RaceScene.Build),
        (ShowcaseScene.Name, ShowcaseScene.Build),
    ];

    public static IReadOnlyList<string> Names { get; } = Scenes.Select(s => s.Name).ToArray();

    /// <summary>The scene a plain start opens.</summary>
    public static string FirstScene => Scenes[0].Name;

    /// <summary>The picture the window and notifications show as the program's icon ("app_icon").</summary>
    public static Texture AppIcon => AppArt.AppIcon;

    public static void Register(Engine engine)
    {
        foreach ((string name, Action<SceneBuilder> build) in Scenes)
        {
            engine.Scenes.Register(name, build);
        }
    }
}

using Skelvo.Game.Scenes;
using Skelvo.Platform;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.App;

/// <summary>
/// The scenes the program knows and where it starts. While the game's own scenes are being
/// written, the demonstration scene stands in for them; as they land, they are listed here
/// with the game's first scene first.
/// </summary>
internal static class SceneSetup
{
    private static readonly (string Name, Action<SceneBuilder> Build)[] Scenes =
    [
        (DemoScene.Name, DemoScene.Build),
    ];

    public static IReadOnlyList<string> Names { get; } = Scenes.Select(s => s.Name).ToArray();

    /// <summary>The scene a plain start opens.</summary>
    public static string FirstScene => Scenes[0].Name;

    /// <summary>The picture the window and notifications show as the program's icon ("app_icon").</summary>
    public static Texture AppIcon => DemoArt.AppIcon;

    public static void Register(Engine engine)
    {
        foreach ((string name, Action<SceneBuilder> build) in Scenes)
        {
            engine.Scenes.Register(name, build);
        }
    }
}

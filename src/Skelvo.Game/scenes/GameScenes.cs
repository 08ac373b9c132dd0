using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>Every scene of the game, registered in one place; the program opens on <see cref="First"/>.</summary>
public static class GameScenes
{
    public const string First = "intro";

    public static void RegisterAll(SceneCatalog catalog)
    {
        catalog.Register(IntroScene.Name, IntroScene.Build);
        catalog.Register(MenuScene.Name, MenuScene.Build);
        catalog.Register(SelectCarScene.Name, SelectCarScene.Build);
        catalog.Register(RaceScene.Name, RaceScene.Build);
        catalog.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}

using Skelvo.Game.Hud;
using Skelvo.Game.Race;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// The race scene: the camera with its backdrops, the endless water of the three themes, the
/// race controller with the boats, hazards, coins and pickups it brings in, and the HUD.
/// </summary>
public static class RaceScene
{
    public const string Name = "Race";

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build(SceneBuilder scene)
    {
        // Before anything in the scene draws a random number: the race's own seed starts here.
        RaceRun.Begin(scene.Engine);
        RaceLight.Apply(scene.Lighting);
        RaceCameraRig.Build(scene);
        RaceWater.Build(scene, scene.Engine.core.roadtype);
        RaceEffects.Wake(scene);
        // The HUD comes before the controller: the GUI draws in creation order, so the score
        // is drawn over the coin box, not under it.
        GUIManager.AddTo(scene.Create("HUD"));
        RaceController.Build(scene);
        // Last: the ghosts and their HUD lines come after everything the race itself is made of.
        if (scene.Engine.daily.Day is not null)
        {
            Daily.GhostBoats.AddTo(scene);
        }
    }
}

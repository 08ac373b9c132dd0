using System.Numerics;
using Skelvo.Game.Ads;
using Skelvo.Game.Frontend;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// The first scene: a black stage behind the intro movie, whose component goes on to the menu,
/// and the advert object, which lives on through every later scene.
/// </summary>
public static class IntroScene
{
    public const string Name = GameScenes.First;

    public static void Build(SceneBuilder scene)
    {
        scene.Lighting.Fog = false;
        MainCameraRig.Create(scene, Vector3.Zero, Vector3.UnitZ, Color.Black);
        scene.Create(nameof(IntroClip)).AddComponent<IntroClip>();
        AdObjects.AddTo(scene);
    }
}

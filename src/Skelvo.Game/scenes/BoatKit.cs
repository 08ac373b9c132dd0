using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>The effect templates every boat of the race shares.</summary>
internal sealed record BoatKit(GameObject Explosion, GameObject Fire, GameObject Splash)
{
    public static BoatKit Build(SceneBuilder scene) =>
        new(RaceEffects.Explosion(scene), RaceEffects.Fire(scene), RaceEffects.Splash(scene));
}

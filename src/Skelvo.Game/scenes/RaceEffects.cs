using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Race;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>The crash and pickup effects, and the wake kept behind the boat.</summary>
internal static class RaceEffects
{
    /// <summary>The burst fades with its clip and goes; the fire burns on over the game-over panel.</summary>
    public static GameObject Explosion(SceneBuilder scene) =>
        Effect(scene, "explosion", EffectModels.Explosion, GameAnimations.ExplosionBurst, lifetime: 1.5f);

    public static GameObject Fire(SceneBuilder scene) =>
        Effect(scene, "fire_2", EffectModels.Fire2, GameAnimations.FireFlicker, lifetime: 0f);

    /// <summary>The boat removes its splash after 2 s.</summary>
    public static GameObject Splash(SceneBuilder scene) =>
        Effect(scene, "splash", EffectModels.Splash, GameAnimations.SplashBurst, lifetime: 0f);

    /// <summary>The object tagged "splash" that the boat keeps 2 units behind itself.</summary>
    public static GameObject Wake(SceneBuilder scene)
    {
        GameObject wake = scene.Create("wake");
        wake.Tag = "splash";
        wake.Renderer = new Renderer(EffectModels.Wake);
        wake.Transform.Position = new Vector3(0f, 0.02f, -2f);
        return wake;
    }

    private static GameObject Effect(SceneBuilder scene, string name, Model model, AnimationClip clip, float lifetime)
    {
        GameObject effect = scene.Template(name);
        effect.RecyclesInstances = true;
        effect.Renderer = new Renderer(model);
        effect.Animation = new Animator(clip);
        effect.AddComponent(new AmbientMotion { clip = clip.Name, lifetime = lifetime });
        return effect;
    }
}

using System.Reflection;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// Every asset the kit exposes, gathered from the asset classes' static properties: for a
/// loader that prepares all pictures and sounds up front, and for checks over the whole kit.
/// Listing an asset makes it (the assets are lazy).
/// </summary>
public static class ArtCatalog
{
    /// <summary>The classes that hand out assets.</summary>
    public static readonly IReadOnlyList<Type> Sources =
    [
        typeof(HudArt), typeof(MenuArt), typeof(SelectArt), typeof(AppArt), typeof(AdArt), typeof(TouchArt), typeof(SceneryArt),
        typeof(BoatModels), typeof(HazardModels), typeof(PickupModels), typeof(WaterModels), typeof(SceneryModels), typeof(EffectModels),
        typeof(GameSounds), typeof(GameAnimations),
    ];

    public static IReadOnlyList<Texture> Textures => Distinct<Texture>().Concat(ModelTextures()).Distinct().ToList();

    public static IReadOnlyList<Model> Models => Distinct<Model>().ToList();

    public static IReadOnlyList<AudioClip> Sounds => Distinct<AudioClip>().ToList();

    public static IReadOnlyList<AnimationClip> Animations => Distinct<AnimationClip>().ToList();

    private static IEnumerable<T> Distinct<T>() where T : class =>
        Sources.SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.PropertyType == typeof(T))
            .Select(p => (T)p.GetValue(null)!)
            .Distinct(ReferenceEqualityComparer.Instance)
            .Cast<T>();

    private static IEnumerable<Texture> ModelTextures() =>
        Distinct<Model>().SelectMany(m => m.Parts).Select(p => p.Texture).OfType<Texture>();
}

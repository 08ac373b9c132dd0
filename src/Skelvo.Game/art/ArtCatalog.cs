using System.Diagnostics.CodeAnalysis;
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
    private const DynamicallyAccessedMemberTypes Listed = DynamicallyAccessedMemberTypes.PublicProperties;

    // Each source passes through an annotated slot, so a trimmed build keeps the properties listed here.
    private static readonly AssetSource[] SourceList =
    [
        new(typeof(HudArt)), new(typeof(MenuArt)), new(typeof(DailyArt)), new(typeof(SelectArt)), new(typeof(AppArt)), new(typeof(AdArt)), new(typeof(TouchArt)),
        new(typeof(SceneryArt)), new(typeof(BoatModels)), new(typeof(HazardModels)), new(typeof(PickupModels)), new(typeof(WaterModels)),
        new(typeof(SceneryModels)), new(typeof(EffectModels)), new(typeof(GameSounds)), new(typeof(GameAnimations)),
    ];

    /// <summary>The classes that hand out assets.</summary>
    public static readonly IReadOnlyList<Type> Sources = SourceList.Select(s => s.Type).ToArray();

    public static IReadOnlyList<Texture> Textures => Distinct<Texture>().Concat(ModelTextures()).Distinct().ToList();

    public static IReadOnlyList<Model> Models => Distinct<Model>().ToList();

    public static IReadOnlyList<AudioClip> Sounds => Distinct<AudioClip>().ToList();

    public static IReadOnlyList<AnimationClip> Animations => Distinct<AnimationClip>().ToList();

    private static IEnumerable<T> Distinct<T>() where T : class =>
        SourceList.SelectMany(s => s.Type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.PropertyType == typeof(T))
            .Select(p => (T)p.GetValue(null)!)
            .Distinct(ReferenceEqualityComparer.Instance)
            .Cast<T>();

    private static IEnumerable<Texture> ModelTextures() =>
        Distinct<Model>().SelectMany(m => m.Parts).Select(p => p.Texture).OfType<Texture>();

    private readonly struct AssetSource([DynamicallyAccessedMembers(Listed)] Type type)
    {
        [DynamicallyAccessedMembers(Listed)]
        public Type Type { get; } = type;
    }
}

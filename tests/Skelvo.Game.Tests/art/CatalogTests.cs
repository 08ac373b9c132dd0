/*
 * Uses reflection to check that the art catalogue is complete and that each asset property hands
 * back the same object when read again. The asset types listed in the class decide which static
 * properties count, both for the theory data and for the search through the assembly. Other tests
 * compare lookups with the named properties and check the catalogue's lists.
 */
using System.Reflection;
using Skelvo.Game.Art;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Art;

public class CatalogTests
{
    private static readonly Type[] AssetTypes = [typeof(Texture), typeof(Model), typeof(AudioClip), typeof(AnimationClip)];

    public static TheoryData<string, string> AssetProperties()
    {
        var data = new TheoryData<string, string>();
        foreach (var source in ArtCatalog.Sources)
        {
            foreach (var property in source.GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => AssetTypes.Contains(p.PropertyType)))
            {
                // Names are passed instead of the type and property objects, so each asset becomes
                // a readable test case. The test looks them up again.
                data.Add(source.Name, property.Name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AssetProperties))]
    public void Every_asset_is_one_object_for_the_life_of_the_process(string source, string property)
    {
        var getter = ArtCatalog.Sources.Single(t => t.Name == source).GetProperty(property)!;

        var first = getter.GetValue(null);
        Assert.NotNull(first);
        // A getter that built a new object on every read would fail here.
        Assert.Same(first, getter.GetValue(null));
    }

    [Fact]
    public void Lookups_hand_out_the_named_assets()
    {
        Assert.Same(BoatModels.Speedboat1, BoatModels.ByIndex(4));
        Assert.Same(MenuArt.BackBtn, SelectArt.BackBtn);
        Assert.Same(SelectArt.Speed3, SelectArt.SpeedForBoat(2));
        Assert.Same(WaterModels.WaterDesert, WaterModels.SurfaceFor(Theme.Desert));
        Assert.Same(SceneryModels.IntroGlass, SceneryModels.Intro(Theme.Glass));
        Assert.Same(HazardModels.Ice5, HazardModels.ForTheme(Theme.Ice)[4]);
        // Single also requires that exactly one part of this boat has a texture, since OfType
        // drops the parts without one.
        Assert.Same(BoatModels.Livery(1), BoatModels.Devilfish1.Parts.Select(p => p.Texture).OfType<Texture>().Single());
    }

    [Fact]
    public void Catalog_lists_every_class_that_hands_out_assets()
    {
        // Static classes appear in metadata as both abstract and sealed, which is how they are
        // picked out here. A new public one in this namespace with an asset property must be added
        // to ArtCatalog.Sources, or the comparison fails.
        var sources = typeof(ArtCatalog).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(ArtCatalog).Namespace && t.IsPublic && t.IsAbstract && t.IsSealed)
            .Where(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static).Any(p => AssetTypes.Contains(p.PropertyType)));

        Assert.Equal(sources.OrderBy(t => t.Name), ArtCatalog.Sources.OrderBy(t => t.Name));
    }

    [Fact]
    public void Catalog_holds_the_textures_that_models_carry()
    {
        Assert.Contains(SceneryArt.WaterIce, ArtCatalog.Textures);
        Assert.Contains(BoatModels.Livery(0), ArtCatalog.Textures);
        // Equal counts mean that no model is listed twice.
        Assert.Equal(ArtCatalog.Models.Count, ArtCatalog.Models.Distinct().Count());
        Assert.Equal(GameSounds.All.Count, ArtCatalog.Sounds.Count);
        Assert.Equal(GameAnimations.All.Count, ArtCatalog.Animations.Count);
    }
}

/*
 * Loads the front-end scenes by name and inspects them without stepping a frame: registration,
 * cameras, advert components, assets on the screens and the framing of the boat stage. The asset
 * check uses reflection, so a newly added public field of a listed kind is covered with no change
 * here. The framing check projects points around the boats through ViewPoint and requires them to
 * fall outside the portrait view.
 */
using System.Numerics;
using System.Reflection;
using Skelvo.Game.Ads;
using Skelvo.Game.Art;
using Skelvo.Game.Art.Shapes;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Game.Tests.Frontend;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Scenes;

/// <summary>What the front-end scenes contain: cameras, assets on the components, and the boat stage's framing.</summary>
public sealed class FrontendScenesTests : IDisposable
{
    private readonly FrontendHost _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Every_scene_of_the_game_is_registered_and_the_program_opens_on_the_intro()
    {
        Assert.Equal("intro", GameScenes.First);
        // Sorting the names first makes the order of registration irrelevant; an extra or missing
        // scene still fails the comparison.
        Assert.Equal(["intro", "menu", "selectcar", "Race", "showcase"], _f.Engine.Scenes.Names.OrderBy(n => n switch
        {
            "intro" => 0, "menu" => 1, "selectcar" => 2, "Race" => 3, _ => 4,
        }));
    }

    [Theory]
    [InlineData("intro")]
    [InlineData("menu")]
    [InlineData("selectcar")]
    public void Each_front_end_scene_has_a_tagged_main_camera(string scene)
    {
        _f.Load(scene);
        GameObject camera = _f.Engine.MainCamera!;
        Assert.Equal("Main Camera", camera.Name);
        Assert.Equal("MainCamera", camera.Tag);
        Assert.NotNull(camera.Camera);
    }

    [Fact]
    public void The_intro_holds_the_advert_object_and_the_intro_component()
    {
        _f.Load("intro");
        Assert.NotNull(_f.Host.Find(nameof(IntroClip))!.GetComponent<IntroClip>());
        GameObject ads = _f.Host.Find(AdObjects.ObjectName)!;
        Assert.NotNull(ads.GetComponent<VornAdsController>());
        Assert.NotNull(ads.GetComponent<MediationAds>());
    }

    [Theory]
    [InlineData("menu", typeof(MainMenu))]
    [InlineData("selectcar", typeof(selectCar))]
    public void Every_picture_style_skin_and_sound_of_the_screens_is_set_by_the_scene(string scene, Type component)
    {
        _f.Load(scene);
        object screen = _f.Host.Find(component.Name)!.Components.Single(c => c.GetType() == component);
        Type[] assetKinds = [typeof(Texture), typeof(Platform.Gui.GuiStyle), typeof(Platform.Gui.GuiSkin), typeof(Platform.Audio.AudioClip)];
        // Matches the declared field type exactly, so a field declared as an array or a derived
        // type is not among those checked.
        FieldInfo[] assets = component.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => assetKinds.Contains(f.FieldType)).ToArray();
        // Assert.All passes on an empty list, so without this line a filter that matches nothing
        // would go unnoticed.
        Assert.NotEmpty(assets);
        Assert.All(assets, f => Assert.True(f.GetValue(screen) is not null, f.Name));
    }

    [Fact]
    public void The_boats_wait_out_of_view_on_both_sides_while_the_stage_centre_is_in_the_middle_of_the_view()
    {
        _f.Load("selectcar");
        GameObject camera = _f.Engine.MainCamera!;
        // Comparing the list with its own filtered copy fails as soon as one named boat has no
        // object or no renderer.
        Assert.Equal(selectCar.BoatObjects, selectCar.BoatObjects.Where(n => _f.Host.Find(n)?.Renderer is not null));
        // X is overwritten with -3 before comparing, so a boat's own X plays no part and only its
        // height and depth are tested.
        Assert.All(selectCar.BoatObjects, n => Assert.Equal(selectCar.WaitingSpot, _f.Host.Find(n)!.Transform.Position with { X = -3 }));

        Vector2 centre = ViewPoint(camera, SelectCarScene.StageCentre);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        foreach (Model model in BoatModels.All)
        {
            Box3 bounds = ModelMeasure.Bounds(model);
            // Turned any way about y, a boat stays within this radius of its origin.
            float reach = new Vector2(Math.Max(-bounds.Min.X, bounds.Max.X), Math.Max(-bounds.Min.Z, bounds.Max.Z)).Length();
            foreach (float side in new[] { -3f, 3f })
            {
                // Sixteen points 22.5° apart on the circle of that radius cover the boat's
                // possible turns, at its lowest and highest Y, since height can alter the depth
                // and with it the projected X.
                for (int k = 0; k < 16; k++)
                {
                    float a = k * MathF.Tau / 16;
                    foreach (float y in new[] { bounds.Min.Y, bounds.Max.Y })
                    {
                        Vector3 p = SelectCarScene.StageCentre + new Vector3(side + reach * MathF.Cos(a), y, reach * MathF.Sin(a));
                        // Beyond 1 in either direction means past the left or right edge; the
                        // height in the view does not matter here.
                        Assert.True(MathF.Abs(ViewPoint(camera, p).X) > 1, $"{model.Name} at x {side} shows at {p}");
                    }
                }
            }
        }
    }

    /// <summary>Where a world point lies in the camera's portrait view: −1 to 1 across each axis when it is in view.</summary>
    private static Vector2 ViewPoint(GameObject camera, Vector3 world)
    {
        // Undoing the camera's rotation makes Z the depth along its view. The point must lie in
        // front of the camera, because the result is divided by that depth.
        Vector3 local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        // The field of view is vertical and in degrees; π/360 halves it and converts to radians.
        // At 60° this gives tan 30° ≈ 0.577, and the half width below is 0.6 of that, about 0.346.
        float halfHeight = MathF.Tan(camera.Camera!.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * 480f / 800f;
        return new Vector2(local.X / local.Z / halfWidth, local.Y / local.Z / halfHeight);
    }
}

using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Platform.Mathematics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// "selectcar": the pedestal whose pool the boat on show floats in, the five boats waiting off
/// stage at the spot the selection uses, a camera that frames the stage from the boats' bows and
/// keeps the waiting spot (x −3, and x 3 after a left step) out of view, and the selection
/// component with its assets.
/// </summary>
public static class SelectCarScene
{
    public const string Name = "selectcar";

    /// <summary>The stage centre: the boat on show stops here, at the waiting spot's height and depth.</summary>
    public static readonly Vector3 StageCentre = selectCar.WaitingSpot with { X = 0 };

    /// <summary>Camera distance from the stage centre: near enough to show off the boat, far enough that boats at x ±3 stay out of the portrait view.</summary>
    private const float CameraDistance = 3.6f;
    private const float CameraElevationDegrees = 15f;

    /// <summary>The pedestal a little smaller than it is made, so it frames the boat instead of filling the screen; its pool still holds a turning boat.</summary>
    private const float StageScale = 0.8f;

    public static void Build(SceneBuilder scene)
    {
        Light(scene.Lighting);
        Camera(scene);
        Backdrop(scene);
        GameObject stage = scene.Create("Stage");
        stage.Renderer = new Renderer(SceneryModels.SelectStage);
        stage.Transform.Position = StageCentre;
        stage.Transform.LocalScale = new Vector3(StageScale);
        for (int i = 0; i < selectCar.BoatCount; i++)
        {
            GameObject boat = scene.Create(selectCar.BoatObjects[i]);
            boat.Renderer = new Renderer(BoatModels.ByIndex(i));
            boat.Transform.Position = selectCar.WaitingSpot;
        }
        scene.Create(nameof(selectCar)).AddComponent(Selection());
    }

    private static void Light(SceneLighting light)
    {
        // Key light from above, in front and to the left of the boat, so its bow and deck catch it as it turns.
        light.LightDirection = VectorMath.Normalize(new Vector3(0.45f, -1f, 0.55f));
        light.LightColor = new Color(1f, 0.97f, 0.92f);
        light.Ambient = new Color(0.5f, 0.55f, 0.65f);
        light.Fog = false;
    }

    private static void Camera(SceneBuilder scene)
    {
        float a = CameraElevationDegrees * MathF.PI / 180f;
        // In front of the bows (which point to −z), looking along +z: x runs to the right on screen.
        Vector3 position = StageCentre + new Vector3(0, CameraDistance * ExactMath.Sin(a), -CameraDistance * ExactMath.Cos(a));
        MainCameraRig.Create(scene, position, StageCentre, Palette.SkyBlue);
    }

    private static void Backdrop(SceneBuilder scene)
    {
        GameObject backdrop = scene.Create("Backdrop");
        backdrop.Renderer = new Renderer(SceneryModels.MenuBackdrop);
        backdrop.Transform.Position = StageCentre + new Vector3(0, -1.2f, 6.5f);
    }

    private static selectCar Selection() => new()
    {
        back_btn = SelectArt.BackBtn,
        play_btn = SelectArt.PlayBtn,
        left_btn = SelectArt.LeftBtn,
        right_btn = SelectArt.RightBtn,
        speed1 = SelectArt.Speed1,
        speed2 = SelectArt.Speed2,
        speed3 = SelectArt.Speed3,
        speed4 = SelectArt.Speed4,
        speed5 = SelectArt.Speed5,
        lock_car = SelectArt.LockCar,
        TextSLC = FrontendStyles.TextSLC,
        textCoins = FrontendStyles.TextCoins,
        textCoins1 = FrontendStyles.TextCoins1,
        click_btn = GameSounds.ClickBtn,
        Sound_Btn = GameSounds.SoundBtn,
    };
}

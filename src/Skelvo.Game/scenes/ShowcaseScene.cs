using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Kit;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Mathematics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// "showcase": the utility kit to try by hand. The five boats turn on a stand over the sea,
/// one at a time (space or the "Next Ship Model" button steps, the arrows change the spin);
/// two rows of touch buttons along the top post to the scene's hub, and the board along the
/// bottom lists what the hub delivered.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>Side of a button's square in stage pixels (the pictures are 96, drawn a little smaller to fit five across).</summary>
    private const float ButtonSize = 84;
    private const float ButtonGap = 10;
    private const float ButtonTop = 12;

    private static readonly Color Sky = new(0.98f, 0.72f, 0.45f);

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build(SceneBuilder scene)
    {
        Light(scene.Lighting);
        Camera(scene);
        scene.Create("Sea").Renderer = new Renderer(WaterModels.WaterDesert);
        Stand(scene);
        Buttons(scene);
        GameObject board = scene.Create("Notification Board");
        NotificationBoard list = board.AddComponent<NotificationBoard>();
        list.firstLine = new Rect(16, 668, 448, 26);
        list.shownLines = 4;
    }

    private static void Light(SceneLighting light)
    {
        light.LightDirection = VectorMath.Normalize(new Vector3(-0.5f, -1f, 0.4f));
        // The sea ends 17 units out: fog into the sky's colour hides its far edge.
        light.FogColor = Sky;
        light.FogStart = 8;
        light.FogEnd = 17;
    }

    private static void Camera(SceneBuilder scene)
    {
        GameObject camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Camera = new CameraSettings { Background = Sky };
        camera.Transform.Position = new Vector3(0f, 1.25f, -3.1f);
        camera.Transform.LookAt(new Vector3(0f, 0.3f, 0f));
    }

    /// <summary>The boats stand on one spinning object; the first shows, the others wait hidden.</summary>
    private static void Stand(SceneBuilder scene)
    {
        GameObject stand = scene.Create("Showcase");
        var renderers = new Renderer[BoatModels.Count];
        var second = new Texture[BoatModels.Count];
        for (int i = 0; i < BoatModels.Count; i++)
        {
            GameObject boat = scene.Create(BoatModels.Styles[i].ModelName, stand);
            renderers[i] = boat.Renderer = new Renderer(BoatModels.ByIndex(i)) { Enabled = i == 0 };
            second[i] = BoatModels.SecondLivery(i);
        }
        showcaseControl showcase = stand.AddComponent<showcaseControl>();
        showcase.meshrenders = renderers;
        showcase.secondTextures = second;
        showcase.count = 0;
        showcase.rotationSpeed = 4;
    }

    private static void Buttons(SceneBuilder scene)
    {
        Button(scene, "AimingButton", Slot(0, 0), TouchArt.AimNot, new AimingButton { AimTexture = TouchArt.AimTexture, AimNot = TouchArt.AimNot });
        // "123" places itself every frame from the screen centre; this offset puts it in its slot.
        Rect slot = Slot(1, 0);
        Button(scene, "123", slot, TouchArt.AimNot,
            new _123 { AimTexture = TouchArt.AimTexture, AimNot = TouchArt.AimNot, varrealx = 240 - slot.X, varrealy = 400 - slot.Y });
        Button(scene, "ReloadButton", Slot(2, 0), TouchArt.ReloadNot, new ReloadButton { ReloadTexture = TouchArt.ReloadTexture, ReloadNot = TouchArt.ReloadNot });
        Button(scene, "SwapPrevButton", Slot(3, 0), TouchArt.SwapNot, new SwapPrevButton { SwapTexture = TouchArt.SwapTexture, SwapNot = TouchArt.SwapNot });
        Button(scene, "SwapNextButton", Slot(4, 0), TouchArt.SwapNot, new SwapNextButton { SwapTexture = TouchArt.SwapTexture, SwapNot = TouchArt.SwapNot });
        Button(scene, "SwitchModeButton", Slot(0, 1), TouchArt.SwitchNot, new SwitchModeButton { SwitchTexture = TouchArt.SwitchTexture, SwitchNot = TouchArt.SwitchNot });
        Button(scene, "FireButton", Slot(1, 1), TouchArt.FireNot, new FireButton { FireTexture = TouchArt.FireTexture, FireNot = TouchArt.FireNot });
        Button(scene, "FlashlightButton", Slot(2, 1), TouchArt.LightNot, new FlashlightButton { LightTexture = TouchArt.LightTexture, LightNot = TouchArt.LightNot });
        Button(scene, "PickupButton", Slot(3, 1), TouchArt.PickupNot, new PickupButton { PickupTexture = TouchArt.PickupTexture, PickupNot = TouchArt.PickupNot });
        Button(scene, "SlowmoButton", Slot(4, 1), TouchArt.SlowNot, new SlowmoButton { SlowTexture = TouchArt.SlowTexture, SlowNot = TouchArt.SlowNot });
    }

    /// <summary>An object carrying a screen element in its slot, showing the normal picture, and the button over it.</summary>
    private static void Button(SceneBuilder scene, string name, Rect slot, Texture normal, TouchButton button)
    {
        GameObject obj = scene.Create(name);
        ScreenTexture element = obj.AddComponent<ScreenTexture>();
        element.PixelInset = slot;
        element.Texture = normal;
        obj.AddComponent(button);
    }

    private static Rect Slot(int column, int row)
    {
        float left = (480 - (5 * ButtonSize + 4 * ButtonGap)) / 2;
        return new Rect(left + column * (ButtonSize + ButtonGap), ButtonTop + row * (ButtonSize + ButtonGap), ButtonSize, ButtonSize);
    }
}

using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Race;
using Skelvo.Platform.Mathematics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// The main camera, behind and above the boat looking a little down the course, with what
/// travels with it: the three sky backdrops far ahead and the point the coins fly to.
/// </summary>
internal static class RaceCameraRig
{
    /// <summary>Behind and above the boat's start (0, 0, 0).</summary>
    public static readonly Vector3 Start = new(0f, 2.2f, -4.5f);

    public const float Pitch = 12f;
    public const float FieldOfView = 60f;

    /// <summary>Distance of the backdrops along the view; inside the far plane, past every hazard.</summary>
    private const float BackdropDistance = 180f;

    /// <summary>
    /// How far along the view the coins' target hangs. A touched coin covers a share of its gap
    /// each frame while the target runs ahead with the camera, so it trails the target by some
    /// 20 frames' travel (4 to 9 units); from this far it still ends in front of the camera, in
    /// the coin box's corner, instead of slipping past the camera's side.
    /// </summary>
    private const float CoinBoxDistance = 25f;

    /// <summary>The backdrops' painted horizon lies this far above their origin.</summary>
    private const float PaintedHorizon = 1.5f;

    public static GameObject Build(SceneBuilder scene)
    {
        GameObject camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Camera = new CameraSettings { FieldOfView = FieldOfView, Near = 0.1f, Far = 400f, Background = Palette.Ice.SkyHorizon };
        camera.Transform.Position = Start;
        camera.Transform.Rotation = Euler.ToQuaternion(Pitch, 0f, 0f);
        camera.AddComponent<CameraManager>();
        Backdrop(scene, camera, "bg_ice", SceneryModels.BgIce);
        Backdrop(scene, camera, "bg_desert", SceneryModels.BgDesert);
        Backdrop(scene, camera, "bg_glass", SceneryModels.BgGlass);
        GameObject coinBox = scene.Create("CoinsFlyHere", camera);
        coinBox.Transform.LocalPosition = CoinBoxPoint(CoinBoxDistance);
        return camera;
    }

    /// <summary>
    /// The point, at a distance along the view, that the camera shows near stage (80, 60): the
    /// coin box in the top-left corner. The stage is 480 × 800 and the field of view vertical.
    /// </summary>
    public static Vector3 CoinBoxPoint(float distance)
    {
        float halfHeight = distance * ExactMath.Tan(FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * 480f / 800f;
        float x = (80f - 240f) / 240f * halfWidth;
        float y = (400f - 60f) / 400f * halfHeight;
        return new Vector3(x, y, distance);
    }

    /// <summary>A sky quad facing the camera, its horizon level with the world's horizon.</summary>
    private static void Backdrop(SceneBuilder scene, GameObject camera, string name, Model model)
    {
        GameObject backdrop = scene.Create(name, camera);
        backdrop.Renderer = new Renderer(model);
        // The camera looks down by the pitch, so the horizon lies that far above the view's centre.
        float horizon = BackdropDistance * ExactMath.Tan(Pitch * MathF.PI / 180f);
        backdrop.Transform.LocalPosition = new Vector3(0f, horizon - PaintedHorizon, BackdropDistance);
    }
}

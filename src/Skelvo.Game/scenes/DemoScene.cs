/*
 * Assembles the demo scene from DemoArt's models and attaches the components that move it. Build
 * sets the fog and the camera first, because the sky is made a child of the camera, then adds the
 * water, the boat, the scenery and the screen. Objects find each other by text: DemoBoat looks up
 * "Main Camera" and collects objects named "coin", and DemoHud looks for the tag "Player", so
 * renaming one means changing its reader. Repeated pieces carry a DemoTrack whose Span equals the
 * length of their row.
 */
using System.Numerics;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// A small scene that exercises the whole desktop program: moving water, a steerable boat,
/// spinning coins to collect, translucent crystals, an animated fin, a sign with text, a blue
/// marker on the left and a red one on the right (so a mirrored picture shows at once), and a
/// screen with labels, buttons, a text field and a slider.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Build(SceneBuilder scene)
    {
        scene.Lighting.FogColor = DemoArt.Sky;
        scene.Lighting.FogStart = 25f;
        // The water initially reaches z 75, about 80 units from the camera, so its far edge lies
        // beyond the end of the fog.
        scene.Lighting.FogEnd = 75f;

        GameObject camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Camera = new CameraSettings { FieldOfView = 60f, Near = 0.1f, Far = 200f, Background = DemoArt.Sky };
        // DemoBoat keeps the height and distance between this position and the boat's as its
        // following offset, so moving the camera here changes the view for the whole run.
        camera.Transform.Position = new Vector3(0, 2.4f, -5.6f);
        camera.Transform.Rotation = Euler.ToQuaternion(15, 0, 0);

        // As a child of the camera the sky travels with it and never comes nearer. Its distance of
        // 170 must stay below the camera's far limit of 200.
        Place(scene, "sky", DemoArt.SkyBackdrop, new Vector3(0, 40, 170), camera);
        for (int i = 0; i < 3; i++)
        {
            // Three pieces 30 units apart make a row of 90, the value of Span. Changing the count
            // or the spacing calls for a new Span.
            Place(scene, "water", DemoArt.Water, new Vector3(0, 0, i * 30f), null).AddComponent(new DemoTrack { Behind = 20f, Span = 90f });
        }
        Boat(scene);
        Scenery(scene);
        scene.Create("HUD").AddComponent<DemoHud>();
    }

    private static void Boat(SceneBuilder scene)
    {
        GameObject boat = Place(scene, "boat", DemoArt.Boat, new Vector3(0, 0.02f, 0), null);
        boat.Tag = "Player";
        // The box reaches from about y -0.1 to 0.7, which overlaps the coins' boxes at 0.2 to 0.7.
        boat.Trigger = new TriggerVolume(new Vector3(0.6f, 0.8f, 1.4f), new Vector3(0, 0.3f, 0)) { IsBody = true };
        boat.AddComponent<DemoBoat>();
    }

    private static void Scenery(SceneBuilder scene)
    {
        for (int i = 0; i < 10; i++)
        {
            // Ten rows 6 units apart make the 60-unit Span. DemoBoat also moves a collected coin
            // 60 units ahead, so it keeps its place in the pattern.
            float z = 3f + i * 6f;
            Place(scene, "buoy", DemoArt.Buoy, new Vector3(-2.3f, 0, z), null).AddComponent(new DemoTrack { Span = 60f });
            Place(scene, "buoy", DemoArt.Buoy, new Vector3(2.3f, 0, z), null).AddComponent(new DemoTrack { Span = 60f });
            // Lanes repeat as -1.05, 0 and 1.05, all within the boat's limit of 1.6. For i = 4, 4
            // % 3 - 1 = 0 gives the middle lane, and z is 27 + 3 = 30, halfway between two buoy
            // rows.
            GameObject coin = Place(scene, "coin", DemoArt.Coin, new Vector3((i % 3 - 1) * 1.05f, 0.45f, z + 3f), null);
            coin.Trigger = new TriggerVolume(new Vector3(0.5f, 0.5f, 0.5f));
            coin.AddComponent<DemoSpinner>();
            coin.AddComponent(new DemoTrack { Span = 60f });
        }
        for (int i = 0; i < 4; i++)
        {
            // Even numbers go left and odd ones right, 9 units apart; four of them fill the Span
            // of 36.
            Place(scene, "crystal", DemoArt.Crystal, new Vector3(i % 2 == 0 ? -3.4f : 3.4f, 0, 8f + i * 9f), null).AddComponent(new DemoTrack { Span = 36f });
        }
        GameObject fin = Place(scene, "fin", DemoArt.Fin, new Vector3(1.2f, 0, 14f), null);
        // The 2-second loop has no jump: at t = 0 and t = 2 the sideways and vertical offsets are
        // 0 and the yaw is 20 degrees. The yaw follows the cosine of the sideways sine, so it is
        // largest mid-swing and 0 at the turning points, such as t = 0.5.
        fin.Animation = new Animator(new AnimationClip("swim", 2f, loop: true,
            t => new AnimationPose(new Vector3(0.3f * MathF.Sin(t * MathF.PI), 0.08f * MathF.Sin(t * MathF.PI * 2), 0), new Vector3(0, 20f * MathF.Cos(t * MathF.PI), 0), Vector3.One)));
        fin.Animation.Play("swim");
        fin.AddComponent(new DemoTrack { Span = 60f });
        Place(scene, "sign", DemoArt.SignBoard, new Vector3(-2.9f, 0, 10f), null).AddComponent(new DemoTrack { Span = 60f });
        Place(scene, "left marker", DemoArt.LeftMarker, new Vector3(-1.6f, 0.3f, 5f), null).AddComponent(new DemoTrack { Span = 60f });
        Place(scene, "right marker", DemoArt.RightMarker, new Vector3(1.6f, 0.3f, 5f), null).AddComponent(new DemoTrack { Span = 60f });
    }

    /// <summary>
    /// Position is local to the parent; without a parent it is the position in the scene.
    /// </summary>
    private static GameObject Place(SceneBuilder scene, string name, Model model, Vector3 position, GameObject? parent)
    {
        GameObject o = scene.Create(name, parent);
        o.Renderer = new Renderer(model);
        o.Transform.LocalPosition = position;
        return o;
    }
}

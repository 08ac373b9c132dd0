using System.Numerics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>The "Main Camera" object of a front-end scene: the main camera, and where the menus' clicks sound.</summary>
internal static class MainCameraRig
{
    public const string Name = "Main Camera";

    public static GameObject Create(SceneBuilder scene, Vector3 position, Vector3 lookAt, Color background, float fieldOfView = 60f)
    {
        GameObject camera = scene.Create(Name);
        camera.Tag = "MainCamera";
        camera.Camera = new CameraSettings { Background = background, FieldOfView = fieldOfView };
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }
}

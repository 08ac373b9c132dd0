using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Race;

/// <summary>Removes a missed pickup (or any passed piece that carries it) once the camera is 20 units past it.</summary>
public sealed class itemManager : Component
{
    protected override void Update()
    {
        if (CameraPosition.Z >= Transform.Position.Z + 20f)
        {
            Engine.Destroy(GameObject);
        }
    }
}

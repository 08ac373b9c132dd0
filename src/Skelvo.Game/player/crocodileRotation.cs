using System.Numerics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Player;

/// <summary>Turns the crocodile toward the side the boat passes on, for as long as the camera is within 8 units.</summary>
public sealed class crocodileRotation : Component
{
    protected override void Update()
    {
        if (CameraPosition.Z < Transform.Position.Z - 8f)
        {
            return;
        }
        GameObject? boat = Engine.FindWithTag("mycar");
        if (boat is null)
        {
            return;
        }
        float degrees = boat.Transform.Position.X < Transform.Position.X ? 100f : -100f;
        Transform.Rotate(new Vector3(0f, degrees * Time.DeltaTime, 0f), Space.Self);
    }
}

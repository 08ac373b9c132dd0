using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>Keeps scenery endless: an object the camera has passed by <see cref="Behind"/> jumps <see cref="Span"/> ahead.</summary>
public sealed class DemoTrack : Component
{
    public float Behind = 12f;
    public float Span = 60f;

    protected override void Update()
    {
        if (Engine.MainCamera is { } camera && Transform.Position.Z < camera.Transform.Position.Z - Behind)
        {
            Transform.Position += new System.Numerics.Vector3(0, 0, Span);
        }
    }
}

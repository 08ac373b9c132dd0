using System.Numerics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>Turns its object about the world's vertical axis at a steady rate (the demo's coins).</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond = 120f;

    protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), Space.World);
}

using System.Numerics;
using Skelvo.Platform.Mathematics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Race;

/// <summary>A coin: it spins, drifts toward the boat's track while the magnet is on, and once touched flies to the coin box.</summary>
public sealed class coinManager : Component
{
    public bool fly;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(0f, 150f * dt, 0f), Space.Self);
        if (Engine.core.ismagnet && !fly)
        {
            Pull(dt);
        }
        if (fly)
        {
            FlyToBox(dt);
        }
    }

    /// <summary>After the crash the wreck no longer collects: the coin stays on the water.</summary>
    protected override void OnTriggerEnter(GameObject other)
    {
        if (!Engine.hud.islosed)
        {
            fly = true;
        }
    }

    /// <summary>Each frame the coin covers 5 × dt of its sideways gap to the boat, once the boat is less than 7 units short of it.</summary>
    private void Pull(float dt)
    {
        GameObject? boat = Engine.FindWithTag("mycar");
        if (boat is null)
        {
            return;
        }
        Vector3 b = boat.Transform.Position;
        Vector3 p = Transform.Position;
        if (b.Z > p.Z - 7f)
        {
            Transform.Position = p with { X = p.X + dt * 5f * (b.X - p.X) };
        }
    }

    private void FlyToBox(float dt)
    {
        GameObject target = Engine.Find("CoinsFlyHere") ?? throw new InvalidOperationException("The race scene has no object named \"CoinsFlyHere\".");
        Vector3 to = target.Transform.Position;
        Transform.LookAt(to);
        Transform.Position = VectorMath.Lerp(Transform.Position, to, MathF.Min(dt * 3f, 1f));
    }
}

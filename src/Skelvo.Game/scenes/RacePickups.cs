using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Race;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>The coin group and the two power-up pickups.</summary>
internal static class RacePickups
{
    /// <summary>Coins of a group, one behind the other along the course from the group's origin.</summary>
    private static readonly float[] CoinSpacing = [0f, 1.6f, 3.2f, 4.8f];

    /// <summary>
    /// A coin's volume reaches out across the course: a boat held inside x ±1 by tilt steering
    /// still collects the outer coin lane at 1.8, and a boat between two lanes collects both.
    /// Square across, so that it reaches as far whichever way the spinning coin faces.
    /// </summary>
    private static readonly Vector3 CoinReach = new(1.2f, 0.9f, 1.2f);

    /// <summary>Pickups lie in the lanes ±1.1, just outside the tilt band ±1; their volumes reach into it.</summary>
    private static readonly Vector3 PickupReach = new(0.9f, 0.9f, 0.8f);

    /// <summary>
    /// A column of coins at the group's x (the spawner sets it to -0.1, 0.8 or 1.8). The group
    /// carries the clean-up, so groups the boat misses go once the camera is 20 past them.
    /// </summary>
    public static GameObject Coins(SceneBuilder scene)
    {
        GameObject group = scene.Template("Coins");
        group.RecyclesInstances = true;
        group.AddComponent<itemManager>();
        foreach (float z in CoinSpacing)
        {
            GameObject coin = scene.Template("coin1", group);
            coin.Renderer = new Renderer(PickupModels.Coin);
            coin.Trigger = new TriggerVolume(CoinReach, new Vector3(0f, 0.4f, 0f));
            coin.Transform.LocalPosition = new Vector3(0f, 0f, z);
            coin.AddComponent<coinManager>();
        }
        return group;
    }

    public static GameObject Magnet(SceneBuilder scene) => Pickup(scene, "magnet", "magnet", PickupModels.Magnet);

    public static GameObject Transformer(SceneBuilder scene) =>
        Pickup(scene, "powerup_transformer", "powerup_transformer", PickupModels.Transformer);

    /// <summary>A bobbing pickup, removed once missed.</summary>
    private static GameObject Pickup(SceneBuilder scene, string name, string tag, Model model)
    {
        GameObject pickup = scene.Template(name);
        pickup.RecyclesInstances = true;
        pickup.Tag = tag;
        pickup.Renderer = new Renderer(model);
        pickup.Trigger = new TriggerVolume(PickupReach, new Vector3(0f, 0.55f, 0f));
        pickup.Animation = new Animator(GameAnimations.PickupBob);
        pickup.AddComponent<itemManager>();
        pickup.AddComponent(new AmbientMotion { clip = GameAnimations.PickupBob.Name });
        return pickup;
    }
}

using Skelvo.Game.Art;
using Skelvo.Game.Player;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>The five player boats, tagged "mycar", at the start (0, 0, 0) turned to the rest orientation.</summary>
internal static class RaceBoats
{
    /// <summary>A slightly smaller volume than the hull forgives a graze.</summary>
    private const float HullFootprint = 0.85f;

    public static GameObject Boat(SceneBuilder scene, string name, Model model, BoatKit kit)
    {
        GameObject boat = scene.Template(name);
        boat.Tag = "mycar";
        boat.Renderer = new Renderer(model);
        boat.Trigger = Volumes.Around(model, HullFootprint);
        boat.Trigger.IsBody = true;
        boat.Transform.Position = System.Numerics.Vector3.Zero;
        boat.Transform.Rotation = Euler.ToQuaternion(0f, 180f, 0f);
        boat.AddComponent(new PlayerControl
        {
            explosion = kit.Explosion,
            fire_2 = kit.Fire,
            splash = kit.Splash,
            eat_coin = GameSounds.EatCoin,
            explosion_audio = GameSounds.ExplosionAudio,
            eat_item = GameSounds.EatItem,
            transformer_truck = GameSounds.TransformerTruck,
        });
        return boat;
    }
}

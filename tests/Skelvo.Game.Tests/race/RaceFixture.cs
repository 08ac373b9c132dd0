/*
 * Builds race scenes from plain cubes and silent clips, so that tests need no art. Race is the
 * usual entry: it adds the camera and then the controller, which in turn creates the templates for
 * boats, hazards, coins and pickups. Tests that need less call Camera alone and add their own
 * objects. The objects find each other by name, tag and array position, so a changed string or
 * order here can break tests elsewhere.
 */
using System.Numerics;
using Skelvo.Game.Player;
using Skelvo.Game.Race;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

/// <summary>
/// Small race scenes for tests: a camera, the three backdrops, "CoinsFlyHere", and on request
/// the race controller with plain boats, hazards, coins and pickups.
/// </summary>
internal static class RaceFixture
{
    public const string Scene = "fixture";

    /// <summary>
    /// The order matters: Chain assigns by index and Controller takes the first five. They come in
    /// three groups of five, for ice, desert and glass.
    /// </summary>
    public static readonly string[] HazardNames =
    [
        "ice_Floating_d", "ice_Floating_x", "ice_shark", "ice_4", "ice_5",
        "desert_Floating_d", "desert_Floating_x", "desert_duck", "desert_4", "desert_5",
        "glass_lotus_d", "glass_stone_x", "glass_crocodile", "glass_4", "glass_5",
    ];

    /// <summary>
    /// Handed out in rotation, six tags over fifteen hazards: index 5 and index 11 get "obstacle",
    /// and index 6 starts again with "Car2".
    /// </summary>
    private static readonly string[] HazardTags = ["Car2", "car1", "truck1", "jeep1", "pickup1", "obstacle"];

    /// <summary>The camera at the origin looking along +z, tagged as the main camera.</summary>
    public static GameObject Camera(SceneBuilder scene, Vector3? at = null)
    {
        GameObject camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Camera = new CameraSettings();
        camera.Transform.Position = at ?? Vector3.Zero;
        GameObject box = scene.Create("CoinsFlyHere", camera);
        // A child of the camera, so the point that coins fly to travels along with the view.
        box.Transform.LocalPosition = new Vector3(-1f, 2f, 3f);
        foreach (string name in new[] { "bg_ice", "bg_desert", "bg_glass" })
        {
            GameObject bg = scene.Create(name, camera);
            bg.Renderer = new Renderer(Plain.Cube(name));
            // The backdrops hang on the camera too and so stay 150 ahead of it however far the
            // race goes.
            bg.Transform.LocalPosition = new Vector3(0, 10, 150);
        }
        return camera;
    }

    /// <summary>The fifteen hazard templates, each with a <see cref="CarControl"/> holding all fifteen.</summary>
    public static GameObject[] Hazards(SceneBuilder scene)
    {
        var templates = new GameObject[HazardNames.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = Plain.Solid(scene, HazardNames[i], HazardTags[i % HazardTags.Length]);
            // A turn that is not the identity, so a test can tell whether a placed hazard kept its
            // template's rotation.
            templates[i].Transform.Rotation = Euler.ToQuaternion(0, 30, 0);
        }
        // A second loop is needed because each component refers to all fifteen templates, which
        // must exist first. Each template gets a component of its own.
        foreach (GameObject t in templates)
        {
            t.AddComponent(Chain(templates));
        }
        return templates;
    }

    /// <summary>
    /// Expects at least fifteen templates in the order of HazardNames. A shorter array throws, and
    /// a different order silently swaps hazards.
    /// </summary>
    public static CarControl Chain(GameObject[] t) => new()
    {
        ice_Floating_d = t[0], ice_Floating_x = t[1], ice_shark = t[2], ice_4 = t[3], ice_5 = t[4],
        desert_Floating_d = t[5], desert_Floating_x = t[6], desert_duck = t[7], desert_4 = t[8], desert_5 = t[9],
        glass_lotus_d = t[10], glass_stone_x = t[11], glass_crocodile = t[12], glass_4 = t[13], glass_5 = t[14],
    };

    /// <summary>A boat template with the boat component, a body volume and the rest orientation.</summary>
    public static GameObject Boat(SceneBuilder scene, string name)
    {
        GameObject boat = Plain.Solid(scene, name, "mycar");
        // Marks the boat's volume as a body, unlike the plain volumes of hazards, coins and
        // pickups. Plain.Solid has just set the trigger, so it is not null here.
        boat.Trigger!.IsBody = true;
        boat.Transform.Rotation = Euler.ToQuaternion(0, 180, 0);
        // The deck gives the boat a second drawn part below its root. The power-up tests rely on
        // there being exactly two.
        GameObject deck = scene.Template(name + " deck", boat);
        deck.Renderer = new Renderer(Plain.Cube("deck"));
        boat.AddComponent(new PlayerControl
        {
            explosion = scene.Template("explosion"),
            fire_2 = scene.Template("fire_2"),
            splash = scene.Template("splash effect"),
            eat_coin = Plain.Clip("eat_coin"),
            explosion_audio = Plain.Clip("explosion_audio"),
            eat_item = Plain.Clip("eat_item"),
            transformer_truck = Plain.Clip("transformer_truck"),
        });
        return boat;
    }

    /// <summary>A coin group of one coin at the group's origin.</summary>
    public static GameObject Coins(SceneBuilder scene)
    {
        GameObject group = scene.Template("Coins");
        // The height is set on the group, and the coin inside it keeps a zero offset.
        group.Transform.Position = new Vector3(0, 0.3f, 0);
        GameObject coin = Plain.Solid(scene, "coin1", parent: group);
        coin.AddComponent<coinManager>();
        return group;
    }

    /// <summary>
    /// The tag tells the two pickups apart. The itemManager removes one that the camera has left
    /// behind.
    /// </summary>
    public static GameObject Pickup(SceneBuilder scene, string name, string tag)
    {
        GameObject pickup = Plain.Solid(scene, name, tag);
        pickup.Transform.Position = new Vector3(0, 0.5f, 0);
        pickup.AddComponent<itemManager>();
        return pickup;
    }

    /// <summary>The race controller with every template and asset it is given in the race scene.</summary>
    public static CoreGame Controller(SceneBuilder scene)
    {
        // Built once and shared. The controller is given only the five ice hazards; the other ten
        // are reached through the CarControl on each template.
        GameObject[] hazards = Hazards(scene);
        var game = new CoreGame
        {
            prime_go = Plain.Clip("prime_go"),
            alert = Plain.Clip("alert"),
            accelerationTouch = Plain.Clip("accelerationTouch"),
            Transformer_Template = Pickup(scene, "transformer", "powerup_transformer"),
            Magnet_Template = Pickup(scene, "magnet", "magnet"),
            boat_ship = Boat(scene, "boat_ship"),
            devilfish1 = Boat(scene, "devilfish1"),
            moccasin1 = Boat(scene, "moccasin1"),
            powerboat = Boat(scene, "powerboat"),
            speedboat1 = Boat(scene, "speedboat1"),
            ice_Floating_d = hazards[0],
            ice_Floating_x = hazards[1],
            ice_shark = hazards[2],
            ice_4 = hazards[3],
            ice_5 = hazards[4],
            Coins = Coins(scene),
            transformer_icon = Plain.Picture("transformer_icon"),
            magnet_icon = Plain.Picture("magnet_icon"),
        };
        // Added only after all its fields are filled, so the component is complete when it joins
        // the scene.
        scene.Create("Game").AddComponent(game);
        return game;
    }

    /// <summary>Camera plus controller: the smallest scene in which a race runs.</summary>
    public static void Race(SceneBuilder scene)
    {
        Camera(scene);
        Controller(scene);
    }
}

using Skelvo.Game.Art;
using Skelvo.Game.Player;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// The fifteen obstacles, five per theme in the order of the hazard table, each carrying a
/// <see cref="CarControl"/> that holds all fifteen, so every replacement renews itself in turn.
/// The six hazard tags are spread over them; the shark and the crocodile come alive as the
/// camera nears.
/// </summary>
internal static class RaceHazards
{
    /// <summary>Volumes a little inside the models: a brush past a spike is not a crash.</summary>
    private const float Footprint = 0.8f;

    private static readonly (string Name, string Tag)[] Table =
    [
        ("ice_Floating_d", "obstacle"), ("ice_Floating_x", "car1"), ("ice_shark", "Car2"), ("ice_4", "truck1"), ("ice_5", "jeep1"),
        ("desert_Floating_d", "pickup1"), ("desert_Floating_x", "obstacle"), ("desert_duck", "Car2"), ("desert_4", "truck1"), ("desert_5", "jeep1"),
        ("glass_lotus_d", "car1"), ("glass_stone_x", "pickup1"), ("glass_crocodile", "Car2"), ("glass_4", "truck1"), ("glass_5", "obstacle"),
    ];

    /// <summary>The templates in the order ice 1..5, desert 1..5, glass 1..5.</summary>
    public static GameObject[] Build(SceneBuilder scene)
    {
        var templates = new GameObject[Table.Length];
        for (int i = 0; i < Table.Length; i++)
        {
            var theme = (Theme)(i / 5 + 1);
            templates[i] = Hazard(scene, Table[i].Name, Table[i].Tag, HazardModels.ByKind(theme, i % 5 + 1));
        }
        foreach (GameObject t in templates)
        {
            t.AddComponent(Chain(templates));
        }
        Shark(templates[2]);
        Crocodile(templates[12]);
        return templates;
    }

    private static GameObject Hazard(SceneBuilder scene, string name, string tag, Model model)
    {
        GameObject hazard = scene.Template(name);
        // Each recycled hazard brings in a copy of one of these: some sixty a minute.
        hazard.RecyclesInstances = true;
        hazard.Tag = tag;
        hazard.Renderer = new Renderer(model);
        hazard.Trigger = Volumes.Around(model, Footprint);
        return hazard;
    }

    private static CarControl Chain(GameObject[] t) => new()
    {
        ice_Floating_d = t[0], ice_Floating_x = t[1], ice_shark = t[2], ice_4 = t[3], ice_5 = t[4],
        desert_Floating_d = t[5], desert_Floating_x = t[6], desert_duck = t[7], desert_4 = t[8], desert_5 = t[9],
        glass_lotus_d = t[10], glass_stone_x = t[11], glass_crocodile = t[12], glass_4 = t[13], glass_5 = t[14],
    };

    private static void Shark(GameObject shark)
    {
        shark.Animation = new Animator(GameAnimations.SharkAnimation1);
        shark.AddComponent(new sharkAnimation { sharkAudio = GameSounds.SharkAudio });
    }

    private static void Crocodile(GameObject crocodile)
    {
        crocodile.Animation = new Animator(GameAnimations.CrocodileAnimation);
        crocodile.AddComponent(new crocodileAnimation { crocodileAudio = GameSounds.CrocodileAudio });
        crocodile.AddComponent<crocodileRotation>();
    }
}

using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Race;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// The endless water: three segments 28 long per theme at z 0, 28 and 56, so a segment the
/// camera has left 28 behind jumps 84 ahead onto the far end of the stretch. The current theme's
/// segments lie on the course (x 0), the others beside it (x 100). Each carries its theme's gate,
/// the transition piece placed where the theme begins.
/// </summary>
internal static class RaceWater
{
    private static readonly Theme[] Themes = [Theme.Ice, Theme.Desert, Theme.Glass];

    public static void Build(SceneBuilder scene, int currentTheme)
    {
        foreach (Theme theme in Themes)
        {
            GameObject gate = Gate(scene, theme);
            for (int i = 0; i < 3; i++)
            {
                float x = (int)theme == currentTheme ? 0f : 100f;
                Segment(scene, theme, gate, new Vector3(x, 0f, i * WaterModels.SegmentLength));
            }
        }
    }

    private static void Segment(SceneBuilder scene, Theme theme, GameObject gate, Vector3 at)
    {
        string name = "water_" + theme.ToString().ToLowerInvariant();
        GameObject water = scene.Create(name);
        water.Renderer = new Renderer(WaterModels.SurfaceFor(theme));
        water.Transform.Position = at;
        GameObject banks = scene.Create(name + "_banks", water);
        banks.Renderer = new Renderer(WaterModels.BanksFor(theme));
        water.AddComponent(new StreetLooping { localroadtype = (int)theme, intro_road = gate });
    }

    /// <summary>The gate: tagged "intro" for the camera's dip, removed once the camera is 20 past it.</summary>
    private static GameObject Gate(SceneBuilder scene, Theme theme)
    {
        GameObject gate = scene.Template("intro_" + theme.ToString().ToLowerInvariant());
        gate.Tag = "intro";
        gate.RecyclesInstances = true;
        gate.Renderer = new Renderer(SceneryModels.Intro(theme));
        gate.AddComponent<itemManager>();
        return gate;
    }
}

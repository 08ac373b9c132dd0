using System.Numerics;
using Skelvo.Platform.Mathematics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Scenes;

/// <summary>
/// Soft daylight from behind the player's right shoulder. No fog: the sky backdrops hang far
/// ahead and end in a band of their theme's water, which already hides where the water ends,
/// while fog would wash the skies out; obstacles appear some 70 units ahead, a few pixels tall.
/// </summary>
internal static class RaceLight
{
    public static void Apply(SceneLighting light)
    {
        light.LightDirection = VectorMath.Normalize(new Vector3(-0.35f, -1f, 0.55f));
        light.LightColor = new Color(1f, 0.97f, 0.92f);
        light.Ambient = new Color(0.5f, 0.54f, 0.62f);
        light.Fog = false;
    }
}

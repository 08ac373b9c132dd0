using System.Numerics;

namespace Skelvo.Platform.Rendering;

/// <summary>A scene's light: one directional light, ambient light and distance fog.</summary>
public sealed class SceneLighting
{
    /// <summary>Direction the light travels (from the light toward the scene).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.6f);
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Distance at which fog starts and where it is complete, in world units.</summary>
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 160f;
    public bool Fog { get; set; } = true;
}

namespace Skelvo.Platform.Rendering;

/// <summary>An object's own material: a tint over its model and an optional main texture.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, replaces the picture on the model's textured parts.</summary>
    public Texture? MainTexture { get; set; }

    public Material Clone() => new() { Color = Color, MainTexture = MainTexture };
}

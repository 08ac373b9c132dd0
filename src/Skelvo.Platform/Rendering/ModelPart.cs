using System.Numerics;

namespace Skelvo.Platform.Rendering;

/// <summary>
/// One primitive of a model, placed in the model's own frame. Its colour is the part's base
/// colour; the object's material colour tints it (multiplies), so a white material shows the
/// model as made.
/// </summary>
public sealed record ModelPart(Primitive Shape, Vector3 Position, Vector3 Size, Color Color)
{
    /// <summary>Turn of the part in the model's frame.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>Optional picture over the part (quads and planes show it whole; other shapes wrap it).</summary>
    public Texture? Texture { get; init; }

    /// <summary>Self-lit parts ignore the scene's light (glows, sky, effects).</summary>
    public bool Unlit { get; init; }
}

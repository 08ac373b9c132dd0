namespace Skelvo.Platform.Rendering;

/// <summary>A shape made of primitives. Immutable, shared by every object that shows it.</summary>
public sealed class Model
{
    public Model(string name, IReadOnlyList<ModelPart> parts)
    {
        Name = name;
        Parts = parts;
    }

    public string Name { get; }
    public IReadOnlyList<ModelPart> Parts { get; }

    /// <summary>Water surfaces get the renderer's moving-water treatment.</summary>
    public bool IsWater { get; init; }

    public override string ToString() => Name;
}

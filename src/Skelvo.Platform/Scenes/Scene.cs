using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Scenes;

/// <summary>The scene now loaded: its name and its light.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public SceneLighting Lighting { get; } = new();

    public override string ToString() => Name;
}

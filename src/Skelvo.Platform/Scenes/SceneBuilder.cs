using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Scenes;

/// <summary>What a scene's builder works with while it lays out the scene's objects and templates.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Engine engine, Scene scene)
    {
        Engine = engine;
        Scene = scene;
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public SceneLighting Lighting => Scene.Lighting;

    /// <summary>A live object of the scene.</summary>
    public GameObject Create(string name, GameObject? parent = null) => Engine.World.Create(name, parent);

    /// <summary>A blueprint outside the scene, for components to instantiate.</summary>
    public GameObject Template(string name, GameObject? parent = null) => Engine.World.CreateTemplate(name, parent);
}

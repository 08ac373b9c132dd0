using System.Numerics;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

/// <summary>Plain stand-ins for the art: one-cube models, silent clips, blank pictures.</summary>
internal static class Plain
{
    public static Model Cube(string name) => new(name, [new ModelPart(Primitive.Cube, Vector3.Zero, Vector3.One, Color.White)]);

    public static AudioClip Clip(string name) => new(name, 8000, new float[8]);

    public static Texture Picture(string name) => new(name, 4, 4, []);

    /// <summary>A template with a model, a trigger volume and a tag.</summary>
    public static GameObject Solid(SceneBuilder scene, string name, string tag = "Untagged", GameObject? parent = null)
    {
        GameObject t = scene.Template(name, parent);
        t.Tag = tag;
        t.Renderer = new Renderer(Cube(name));
        t.Trigger = new TriggerVolume(new Vector3(0.6f, 0.6f, 0.6f));
        return t;
    }
}

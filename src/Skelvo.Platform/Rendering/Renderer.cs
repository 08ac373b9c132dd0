namespace Skelvo.Platform.Rendering;

/// <summary>Draws a model at its object's transform with the object's own material.</summary>
public sealed class Renderer
{
    public Renderer(Model model) => Model = model;

    public Model Model { get; set; }

    /// <summary>The object's own copy: changing it never affects other objects made from the same template.</summary>
    public Material Material { get; private set; } = new();

    public bool Enabled { get; set; } = true;

    public Renderer Clone() => new(Model) { Material = Material.Clone(), Enabled = Enabled };

    /// <summary>A copy of <paramref name="source"/>, made by resetting <paramref name="reuse"/> when there is one.</summary>
    internal static Renderer? CopyOf(Renderer? source, Renderer? reuse)
    {
        if (source is null)
        {
            return null;
        }
        if (reuse is null)
        {
            return source.Clone();
        }
        reuse.Model = source.Model;
        reuse.Material.Color = source.Material.Color;
        reuse.Material.MainTexture = source.Material.MainTexture;
        reuse.Enabled = source.Enabled;
        return reuse;
    }
}

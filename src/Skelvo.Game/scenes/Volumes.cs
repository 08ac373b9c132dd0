using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Scenes;

/// <summary>Trigger volumes sized from the models they belong to.</summary>
internal static class Volumes
{
    /// <summary>
    /// The model's bounding box, its width and length scaled by <paramref name="footprint"/>
    /// (below 1 forgives a graze, above 1 reaches out), its height kept.
    /// </summary>
    public static TriggerVolume Around(Model model, float footprint = 1f)
    {
        Box3 box = ModelMeasure.Bounds(model);
        var size = box.Size with { X = box.Size.X * footprint, Z = box.Size.Z * footprint };
        return new TriggerVolume(size, box.Center);
    }
}

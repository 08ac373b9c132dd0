using System.Numerics;

namespace Skelvo.Desktop.Rendering;

/// <summary>A model turned into vertex arrays, with a bounding sphere in the model's frame for culling.</summary>
public sealed class ModelGeometry
{
    public ModelGeometry(IReadOnlyList<SubmeshData> submeshes, Vector3 center, float radius)
    {
        Submeshes = submeshes;
        BoundsCenter = center;
        BoundsRadius = radius;
    }

    public IReadOnlyList<SubmeshData> Submeshes { get; }
    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }
}

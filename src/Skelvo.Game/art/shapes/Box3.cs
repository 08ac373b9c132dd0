/*
 * Holds an extent as two opposite corners and can compute it from points.
 */
using System.Numerics;

namespace Skelvo.Game.Art.Shapes;

/// <summary>An axis-aligned box, as a model's or a part's extent.</summary>
public readonly record struct Box3(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;
    public Vector3 Center => (Min + Max) / 2;

    public static Box3 Around(IEnumerable<Vector3> points)
    {
        // Starting inverted lets the first point set both corners; an empty sequence returns this
        // inverted box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Box3(min, max);
    }
}

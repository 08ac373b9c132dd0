using System.Numerics;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// A corner of a primitive's face in the primitive's unit frame: where it is, the face's
/// outward normal, where the face's picture lands, and the face's picture axes, along which a
/// tiled picture repeats by distance.
/// </summary>
public readonly record struct PrimitiveVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector3 AxisU, Vector3 AxisV);

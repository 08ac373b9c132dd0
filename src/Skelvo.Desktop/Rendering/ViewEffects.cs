using System.Numerics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Changes to how this frame's world is drawn that leave the scene alone: a wider view, the view
/// shaken about the camera (the camera object does not move), one object drawn larger and one
/// extra model drawn where no object is.
/// </summary>
internal readonly record struct ViewEffects
{
    public static readonly ViewEffects None = new();

    public float FieldOfViewExtra { get; init; }

    /// <summary>View offset along the camera's own right and up axes, world units.</summary>
    public Vector2 Shake { get; init; }

    public GameObject? Grown { get; init; }

    /// <summary>Scale applied to <see cref="Grown"/>'s model, about its own origin.</summary>
    public Vector3 GrownScale { get; init; }

    public Renderer? Extra { get; init; }

    public Matrix4x4 ExtraWorld { get; init; }
}

using System.Numerics;
using Skelvo.Platform.Mathematics;

namespace Skelvo.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of an object relative to its parent (or the world for a root).
/// World values are derived on demand from the chain of parents, so moving a parent carries
/// its children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : QuaternionMath.Multiply(Parent.Rotation, LocalRotation);
        set => LocalRotation = Parent is null ? value : QuaternionMath.Multiply(QuaternionMath.Inverse(Parent.Rotation), value);
    }

    /// <summary>Rotation as Euler degrees (z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Scale in the world: the product of the scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward => QuaternionMath.Rotate(Vector3.UnitZ, Rotation);
    public Vector3 Up => QuaternionMath.Rotate(Vector3.UnitY, Rotation);
    public Vector3 Right => QuaternionMath.Rotate(Vector3.UnitX, Rotation);

    /// <summary>Object-to-world matrix (System.Numerics row-vector convention), for drawing only.</summary>
#pragma warning disable RS0030 // Drawing reads this; nothing that decides a race does.
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Matrix4x4 local = Matrix4x4.CreateScale(LocalScale)
                * Matrix4x4.CreateFromQuaternion(LocalRotation)
                * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }
#pragma warning restore RS0030

    public Vector3 TransformPoint(Vector3 local) => Position + QuaternionMath.Rotate(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 unrotated = QuaternionMath.Rotate(world - Position, QuaternionMath.Inverse(Rotation));
        return new Vector3(Divide(unrotated.X, scale.X), Divide(unrotated.Y, scale.Y), Divide(unrotated.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => QuaternionMath.Rotate(local, Rotation);

    /// <summary>Moves by an amount along the object's own axes or the world's.</summary>
    public void Translate(Vector3 amount, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? TransformDirection(amount) : amount;
    }

    /// <summary>Turns by Euler degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion turn = Euler.ToQuaternion(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            LocalRotation = QuaternionMath.Normalize(QuaternionMath.Multiply(LocalRotation, turn));
        }
        else
        {
            Rotation = QuaternionMath.Normalize(QuaternionMath.Multiply(turn, Rotation));
        }
    }

    /// <summary>Turns so that the object's forward axis points at a world position.</summary>
    public void LookAt(Vector3 worldTarget)
    {
        Vector3 dir = worldTarget - Position;
        if (VectorMath.LengthSquared(dir) < 1e-12f)
        {
            return;
        }
        dir = VectorMath.Normalize(dir);
        float yaw = ExactMath.Atan2(dir.X, dir.Z);
        float pitch = -ExactMath.Asin(Math.Clamp(dir.Y, -1f, 1f));
        Rotation = QuaternionMath.Multiply(QuaternionMath.FromAxisAngle(Vector3.UnitY, yaw), QuaternionMath.FromAxisAngle(Vector3.UnitX, pitch));
    }

    /// <summary>Attaches to a new parent (or none), keeping the world position and rotation.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
        }
    }

    /// <summary>This transform and every descendant, depth first, parents before children.</summary>
    public void CollectHierarchy(List<Transform> into)
    {
        into.Add(this);
        foreach (Transform child in _children)
        {
            child.CollectHierarchy(into);
        }
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    /// <summary>The children, for engine loops that must not allocate an enumerator.</summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// No parent holds this transform: a root, or an object destroyed apart from its parent
    /// (which lets go of it, while it still remembers the parent).
    /// </summary>
    internal bool IsLoose => Parent is null || !Parent._children.Contains(this);

    /// <summary>Cuts a dead child loose from this (also dead) transform without touching world values.</summary>
    internal void DetachChildAt(int index)
    {
        _children[index].Parent = null;
        _children.RemoveAt(index);
    }

    /// <summary>Forgets a parent that no longer holds this (dead) transform.</summary>
    internal void ForgetParent() => Parent = null;

    private static float Divide(float v, float s) => s == 0f ? 0f : v / s;
}

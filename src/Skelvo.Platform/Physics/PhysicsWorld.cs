using System.Numerics;
using Skelvo.Platform.Mathematics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Physics;

/// <summary>
/// Trigger contacts: after each fixed step, every body volume is tested against every other
/// volume; a pair that overlaps now but did not at the previous step has begun a contact, which
/// is reported once to each of the two objects, while both are live.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<GameObject> _bodies = new();
    private readonly List<GameObject> _volumes = new();
    private readonly List<(GameObject A, GameObject B)> _began = new();
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();

    internal void Step(World world)
    {
        _bodies.Clear();
        _volumes.Clear();
        foreach (GameObject o in world.ObjectList)
        {
            // A volume that is disabled for a step drops out of the key set, so enabling it again
            // while it still overlaps begins a new contact.
            if (o.IsAlive && o.Trigger is { Enabled: true } volume)
            {
                _volumes.Add(o);
                if (volume.IsBody)
                {
                    _bodies.Add(o);
                }
            }
        }
        _current.Clear();
        _began.Clear();
        foreach (GameObject body in _bodies)
        {
            Bounds b = WorldBounds(body);
            Transform bodyRoot = body.Transform.Root;
            foreach (GameObject other in _volumes)
            {
                // With two bodies of serials 3 and 8, body 3 tests body 8 and body 8 skips body 3.
                if (other == body || other.Transform.Root == bodyRoot || (other.Trigger!.IsBody && other.Serial < body.Serial))
                {
                    // Same rigid assembly, or a body pair already tested from the other side.
                    continue;
                }
                if (!b.Overlaps(WorldBounds(other)))
                {
                    continue;
                }
                long key = PairKey(body, other);
                _current.Add(key);
                if (!_previous.Contains(key))
                {
                    // The object with the lower serial is notified first, whichever of the two was
                    // the body.
                    _began.Add(body.Serial < other.Serial ? (body, other) : (other, body));
                }
            }
        }
        (_previous, _current) = (_current, _previous);
        foreach ((GameObject a, GameObject b) in _began)
        {
            Deliver(a, b);
            Deliver(b, a);
        }
    }

    /// <summary>
    /// Pairs still overlapping at the next step will be reported as new.
    /// </summary>
    internal void Clear() => _previous.Clear();

    private static void Deliver(GameObject to, GameObject other)
    {
        List<Component> components = to.ComponentList;
        // An index loop tolerates handlers that add or remove components, where foreach would
        // throw; both objects are checked again before each call because a handler may destroy
        // either.
        for (int i = 0; i < components.Count; i++)
        {
            if (!to.IsAlive || !other.IsAlive)
            {
                return;
            }
            Component c = components[i];
            if (c.Started)
            {
                c.OnTriggerEnter(other);
            }
        }
    }

    /// <summary>
    /// The higher serial fills the upper 32 bits: 3 and 5 give 21474836483 in either order. Keys
    /// stay distinct while serials are non-negative and fit in 32 bits.
    /// </summary>
    private static long PairKey(GameObject a, GameObject b)
    {
        long lo = Math.Min(a.Serial, b.Serial);
        long hi = Math.Max(a.Serial, b.Serial);
        return (hi << 32) ^ lo;
    }

    /// <summary>World-space axis-aligned box around the (possibly turned) volume.</summary>
    public static Bounds WorldBounds(GameObject obj)
    {
        TriggerVolume v = obj.Trigger!;
        Transform t = obj.Transform;
        Vector3 scale = t.LossyScale;
        Quaternion rotation = t.Rotation;
        Vector3 center = t.Position + QuaternionMath.Rotate(v.Center * scale, rotation);
        Vector3 half = Vector3.Abs(v.Size * scale) * 0.5f;
        return new Bounds(center - Extent(rotation, half), center + Extent(rotation, half));
    }

    /// <summary>Half the size of the world box around a box of half size <paramref name="half"/> turned by <paramref name="q"/>.</summary>
    private static Vector3 Extent(Quaternion q, Vector3 half)
    {
        // The rows of the rotation matrix of q, as System.Numerics lays them out.
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        float m11 = 1f - 2f * (yy + zz), m12 = 2f * (xy + wz), m13 = 2f * (xz - wy);
        float m21 = 2f * (xy - wz), m22 = 1f - 2f * (zz + xx), m23 = 2f * (yz + wx);
        float m31 = 2f * (xz + wy), m32 = 2f * (yz - wx), m33 = 1f - 2f * (yy + xx);
        return new Vector3(
            MathF.Abs(m11) * half.X + MathF.Abs(m21) * half.Y + MathF.Abs(m31) * half.Z,
            MathF.Abs(m12) * half.X + MathF.Abs(m22) * half.Y + MathF.Abs(m32) * half.Z,
            MathF.Abs(m13) * half.X + MathF.Abs(m23) * half.Y + MathF.Abs(m33) * half.Z);
    }
}

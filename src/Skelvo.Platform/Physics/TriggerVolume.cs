using System.Numerics;

namespace Skelvo.Platform.Physics;

/// <summary>
/// A box that reports when it begins to touch another. Contacts are only looked for between
/// pairs in which at least one volume is a <see cref="IsBody"/> (a moving body, like the
/// player's boat); two resting volumes that overlap never report anything.
/// </summary>
public sealed class TriggerVolume
{
    public TriggerVolume(Vector3 size, Vector3 center = default)
    {
        Size = size;
        Center = center;
    }

    /// <summary>Box size in the object's own units (scaled by the object's scale).</summary>
    public Vector3 Size { get; set; }

    /// <summary>Box centre in the object's own frame.</summary>
    public Vector3 Center { get; set; }

    public bool IsBody { get; set; }

    public bool Enabled { get; set; } = true;

    public TriggerVolume Clone() => new(Size, Center) { IsBody = IsBody, Enabled = Enabled };

    /// <summary>A copy of <paramref name="source"/>, made by resetting <paramref name="reuse"/> when there is one.</summary>
    internal static TriggerVolume? CopyOf(TriggerVolume? source, TriggerVolume? reuse)
    {
        if (source is null)
        {
            return null;
        }
        if (reuse is null)
        {
            return source.Clone();
        }
        reuse.Size = source.Size;
        reuse.Center = source.Center;
        reuse.IsBody = source.IsBody;
        reuse.Enabled = source.Enabled;
        return reuse;
    }
}

using System.Numerics;

namespace Skelvo.Platform.Animation;

/// <summary>
/// A named motion of a model, sampled by time: an offset, a turn and a scale applied to the
/// drawn model on top of its object's transform. It moves the picture only; the object's
/// transform, and with it its trigger volume, stays where the game puts it.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, Func<float, AnimationPose> sample)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(length, 0f);
        Name = name;
        Length = length;
        Loop = loop;
        Sample = sample;
    }

    public string Name { get; }
    public float Length { get; }

    /// <summary>Loops without end when true; otherwise holds its last pose once played.</summary>
    public bool Loop { get; }

    /// <summary>Pose at a time in seconds from 0 to <see cref="Length"/>.</summary>
    public Func<float, AnimationPose> Sample { get; }
}

/// <summary>Offset, turn (Euler degrees) and scale of a drawn model.</summary>
public readonly record struct AnimationPose(Vector3 Offset, Vector3 EulerDegrees, Vector3 Scale)
{
    public static readonly AnimationPose Rest = new(Vector3.Zero, Vector3.Zero, Vector3.One);
}

using System.Numerics;
using Skelvo.Platform.Animation;

namespace Skelvo.Game.Art.Motion;

/// <summary>
/// Key poses in time order, eased in and out between neighbours (smoothstep), so a motion
/// written as a handful of keys starts and stops softly at each one.
/// </summary>
public sealed class PoseTrack
{
    private readonly List<(float Time, AnimationPose Pose)> _keys = [];

    public float Length => _keys.Count == 0 ? 0 : _keys[^1].Time;

    public PoseTrack Key(float time, Vector3 offset, Vector3 eulerDegrees, Vector3? scale = null)
    {
        if (_keys.Count == 0 ? time != 0 : time <= _keys[^1].Time)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "keys start at 0 and go forward in time");
        }
        _keys.Add((time, new AnimationPose(offset, eulerDegrees, scale ?? Vector3.One)));
        return this;
    }

    public AnimationPose Sample(float t)
    {
        if (_keys.Count == 0)
        {
            return AnimationPose.Rest;
        }
        t = Math.Clamp(t, 0, Length);
        int next = FirstKeyAtOrAfter(t);
        if (next <= 0)
        {
            return _keys[0].Pose;
        }
        var (t0, a) = _keys[next - 1];
        var (t1, b) = _keys[next];
        float s = (t - t0) / (t1 - t0);
        s = s * s * (3 - 2 * s);
        return new AnimationPose(Vector3.Lerp(a.Offset, b.Offset, s), Vector3.Lerp(a.EulerDegrees, b.EulerDegrees, s), Vector3.Lerp(a.Scale, b.Scale, s));
    }

    // A loop, not FindIndex with a lambda: the lambda captures the time, a new closure at every sample of every frame drawn.
    private int FirstKeyAtOrAfter(float t)
    {
        for (int i = 0; i < _keys.Count; i++)
        {
            if (_keys[i].Time >= t)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A clip of this track; a looping clip wraps time, a single one holds its last key.</summary>
    public AnimationClip ToClip(string name, bool loop)
    {
        float length = Length;
        return new AnimationClip(name, length, loop, t => Sample(loop ? Wrap(t, length) : t));
    }

    private static float Wrap(float t, float length)
    {
        float r = t % length;
        return r < 0 ? r + length : r;
    }
}

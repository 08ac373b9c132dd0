using System.Numerics;
using Skelvo.Platform.Mathematics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tweening;

/// <summary>
/// One running motion of one object. Absolute kinds (move to, move from, scale to) set the
/// chosen coordinates from a start to an end; relative kinds (move by, rotate by) add this
/// frame's share of the motion in the object's own frame, so they combine with any other
/// motion of the object.
/// </summary>
public sealed class Tween
{
    internal Tween(GameObject target, TweenSettings settings, double createdAt)
    {
        Target = target;
        Settings = settings;
        CreatedAt = createdAt;
    }

    public GameObject Target { get; }
    public TweenSettings Settings { get; }
    internal double CreatedAt { get; }

    /// <summary>Past its first delay: it takes part in the replacement rule from then on.</summary>
    public bool HasBegun { get; private set; }

    public bool IsFinished { get; internal set; }

    private Vector3 _start;
    private Vector3 _end;
    private float _applied;

    internal void Begin()
    {
        HasBegun = true;
        Transform t = Target.Transform;
        switch (Settings.Kind)
        {
            case TweenKind.MoveTo:
                _start = t.Position;
                _end = Merge(_start, Settings.Value);
                break;
            case TweenKind.MoveFrom:
                // The jump to the "from" value was made at creation; _end was remembered then.
                _start = Merge(t.Position, Settings.Value);
                break;
            case TweenKind.ScaleTo:
                _start = t.LocalScale;
                _end = Merge(_start, Settings.Value);
                break;
        }
    }

    /// <summary>Move-from jumps at once and remembers where to return to.</summary>
    internal void OnCreated()
    {
        if (Settings.Kind != TweenKind.MoveFrom)
        {
            return;
        }
        Transform t = Target.Transform;
        _end = t.Position;
        t.Position = Merge(_end, Settings.Value);
    }

    /// <summary>Applies the motion for the clock time; returns false once finished.</summary>
    internal bool Apply(double now)
    {
        TweenSettings s = Settings;
        double elapsed = now - CreatedAt - s.Delay;
        float fraction;
        bool done = false;
        if (s.Loop == LoopType.None)
        {
            float p = s.Duration <= 0f ? 1f : (float)(elapsed / s.Duration);
            done = p >= 1f;
            fraction = Easing.Share(s.Ease, p);
        }
        else
        {
            double cycle = s.Duration + s.Delay;
            long leg = cycle <= 0 ? 0 : (long)Math.Floor(elapsed / cycle);
            double within = elapsed - leg * cycle;
            float p = s.Duration <= 0f ? 1f : (float)Math.Min(1.0, within / s.Duration);
            float share = Easing.Share(s.Ease, p);
            // Odd legs play the forward motion backward in time.
            fraction = leg % 2 == 0 ? share : 1f - share;
        }
        Set(fraction);
        return !done;
    }

    private void Set(float fraction)
    {
        Transform t = Target.Transform;
        switch (Settings.Kind)
        {
            case TweenKind.MoveTo:
            case TweenKind.MoveFrom:
                t.Position = Merge(t.Position, VectorMath.Lerp(_start, _end, fraction));
                break;
            case TweenKind.ScaleTo:
                t.LocalScale = Merge(t.LocalScale, VectorMath.Lerp(_start, _end, fraction));
                break;
            case TweenKind.MoveBy:
                t.Translate(Masked(Settings.Value) * (fraction - _applied), Space.Self);
                _applied = fraction;
                break;
            case TweenKind.RotateBy:
                t.Rotate(Masked(Settings.Value) * (fraction - _applied), Space.Self);
                _applied = fraction;
                break;
        }
    }

    private Vector3 Merge(Vector3 current, Vector3 value)
    {
        Axes a = Settings.Axes;
        return new Vector3(
            (a & Axes.X) != 0 ? value.X : current.X,
            (a & Axes.Y) != 0 ? value.Y : current.Y,
            (a & Axes.Z) != 0 ? value.Z : current.Z);
    }

    private Vector3 Masked(Vector3 value) => Merge(Vector3.Zero, value);
}

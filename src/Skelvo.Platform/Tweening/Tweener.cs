using System.Numerics;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Platform.Tweening;

/// <summary>
/// The tweening facility. A tween begins once its delay has passed; when it begins while
/// another tween of the same kind runs on the same object, the running one is dropped, unless
/// every setting of the two is identical, in which case the new one is dropped instead.
/// Tweens end with their object.
/// </summary>
public sealed class Tweener
{
    private readonly List<Tween> _tweens = new();
    private readonly GameTime _time;

    internal Tweener(GameTime time) => _time = time;

    public int Count => _tweens.Count;

    public IReadOnlyList<Tween> Running => _tweens;

    public Tween Start(GameObject target, TweenSettings settings)
    {
        var tween = new Tween(target, settings, _time.Time);
        tween.OnCreated();
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Moves the chosen world coordinates to <paramref name="value"/>.</summary>
    public Tween MoveTo(GameObject target, Axes axes, Vector3 value, float duration = 1f, float delay = 0f, LoopType loop = LoopType.None, EaseType ease = EaseType.ExpoOut) =>
        Start(target, new TweenSettings(TweenKind.MoveTo, value, axes, duration, delay, loop, ease));

    /// <summary>Jumps the chosen world coordinates to <paramref name="value"/> now and brings them back after the delay.</summary>
    public Tween MoveFrom(GameObject target, Axes axes, Vector3 value, float duration = 1f, float delay = 0f, LoopType loop = LoopType.None, EaseType ease = EaseType.ExpoOut) =>
        Start(target, new TweenSettings(TweenKind.MoveFrom, value, axes, duration, delay, loop, ease));

    /// <summary>Moves by an amount along the object's own axes, on top of any other motion.</summary>
    public Tween MoveBy(GameObject target, Vector3 amount, float duration = 1f, float delay = 0f, LoopType loop = LoopType.None, EaseType ease = EaseType.ExpoOut) =>
        Start(target, new TweenSettings(TweenKind.MoveBy, amount, Axes.All, duration, delay, loop, ease));

    /// <summary>Turns by Euler degrees about the object's own axes, on top of any other turning.</summary>
    public Tween RotateBy(GameObject target, Vector3 degrees, float duration = 1f, float delay = 0f, LoopType loop = LoopType.None, EaseType ease = EaseType.ExpoOut) =>
        Start(target, new TweenSettings(TweenKind.RotateBy, degrees, Axes.All, duration, delay, loop, ease));

    public Tween ScaleTo(GameObject target, Axes axes, Vector3 scale, float duration = 1f, float delay = 0f, LoopType loop = LoopType.None, EaseType ease = EaseType.ExpoOut) =>
        Start(target, new TweenSettings(TweenKind.ScaleTo, scale, axes, duration, delay, loop, ease));

    internal void Update()
    {
        double now = _time.Time;
        // Tweens started by a tween's side effects are not possible, so the list is stable here
        // except for the removals done below, in place and without allocating.
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            if (t.IsFinished || !t.Target.IsAlive)
            {
                t.IsFinished = true;
                continue;
            }
            if (!t.HasBegun)
            {
                if (now - t.CreatedAt < t.Settings.Delay - 1e-9)
                {
                    continue;
                }
                if (!Admit(t))
                {
                    t.IsFinished = true;
                    continue;
                }
                t.Begin();
            }
            if (!t.Apply(now))
            {
                t.IsFinished = true;
            }
        }
        RemoveFinished();
    }

    internal void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            Tween t = _tweens[read];
            if (!t.IsFinished && t.Target.IsAlive)
            {
                _tweens[write++] = t;
            }
            else
            {
                t.IsFinished = true;
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>The replacement rule, applied when <paramref name="incoming"/> begins.</summary>
    private bool Admit(Tween incoming)
    {
        foreach (Tween other in _tweens)
        {
            if (other == incoming || other.IsFinished || !other.HasBegun || other.Target != incoming.Target || other.Settings.Kind != incoming.Settings.Kind)
            {
                continue;
            }
            if (other.Settings == incoming.Settings)
            {
                return false;
            }
            other.IsFinished = true;
        }
        return true;
    }
}

using System.Numerics;

namespace Skelvo.Platform.Tweening;

/// <summary>
/// Everything that describes a tween. Two tweens with equal settings are "identical" for the
/// replacement rule. Values of coordinates outside <see cref="Axes"/> are ignored.
/// </summary>
public readonly record struct TweenSettings(
    TweenKind Kind,
    Vector3 Value,
    Axes Axes = Axes.All,
    float Duration = 1f,
    float Delay = 0f,
    LoopType Loop = LoopType.None,
    EaseType Ease = EaseType.ExpoOut);

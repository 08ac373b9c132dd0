namespace Skelvo.Platform.Tweening;

/// <summary>Which coordinates a tween drives; the others are left alone.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}

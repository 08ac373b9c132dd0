using Skelvo.Platform.Mathematics;

namespace Skelvo.Platform.Tweening;

public static class Easing
{
    /// <summary>Share of the motion done at time fraction <paramref name="p"/> (0..1); exactly 1 at p = 1.</summary>
    public static float Share(EaseType ease, float p)
    {
        if (p <= 0f)
        {
            return 0f;
        }
        if (p >= 1f)
        {
            return 1f;
        }
        return ease switch
        {
            EaseType.ExpoOut => 1f - ExactMath.Exp2(-10f * p),
            EaseType.QuartOut => 1f - (1f - p) * (1f - p) * (1f - p) * (1f - p),
            _ => p,
        };
    }
}

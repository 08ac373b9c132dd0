namespace Skelvo.Desktop.Input;

/// <summary>
/// An accelerometer made from keys: holding left or right leans the phone toward
/// ±<see cref="FullTilt"/> and letting go levels it again, smoothly, the way a hand would.
/// </summary>
public sealed class TiltEmulator
{
    public const float FullTilt = 0.5f;

    /// <summary>How quickly the tilt follows the keys (per second); about 0.3 s to get most of the way.</summary>
    public const float Responsiveness = 8f;

    public float X { get; private set; }

    public float Update(bool left, bool right, float seconds)
    {
        float target = (right ? FullTilt : 0f) - (left ? FullTilt : 0f);
        float follow = 1f - MathF.Exp(-Responsiveness * MathF.Max(0f, seconds));
        X += (target - X) * follow;
        if (MathF.Abs(X - target) < 1e-4f)
        {
            X = target;
        }
        return X;
    }
}

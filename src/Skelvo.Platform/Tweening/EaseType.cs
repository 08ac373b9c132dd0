namespace Skelvo.Platform.Tweening;

public enum EaseType
{
    /// <summary>share done = 1 − 2^(−10p); the default.</summary>
    ExpoOut,
    /// <summary>share done = 1 − (1 − p)^4.</summary>
    QuartOut,
    Linear,
}

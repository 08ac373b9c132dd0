namespace Skelvo.Platform.Tweening;

public enum LoopType
{
    /// <summary>Runs once.</summary>
    None,
    /// <summary>Forward and back without end, waiting the delay again before each leg.</summary>
    PingPong,
}

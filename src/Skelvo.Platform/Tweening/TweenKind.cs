namespace Skelvo.Platform.Tweening;

/// <summary>The motions the tweening facility offers; the replacement rule compares tweens of one kind.</summary>
public enum TweenKind
{
    MoveTo,
    MoveFrom,
    MoveBy,
    RotateBy,
    ScaleTo,
}

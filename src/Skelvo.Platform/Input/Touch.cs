using System.Numerics;

namespace Skelvo.Platform.Input;

/// <summary>One finger in this frame: stage pixels from the top-left, y downward.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

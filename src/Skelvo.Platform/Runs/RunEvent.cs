namespace Skelvo.Platform.Runs;

/// <summary>
/// An outside event delivered in a frame: the completion of the race's
/// <paramref name="Ordinal"/>-th HTTP request (counted from 0 at the race's start) with its
/// status and whether it failed. Bodies are not kept: nothing in a race reads one.
/// </summary>
public readonly record struct RunEvent(int Ordinal, int Status, bool IsError);

namespace Skelvo.Platform.Timing;

/// <summary>Yielded by a routine: resume once this many seconds of game clock have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

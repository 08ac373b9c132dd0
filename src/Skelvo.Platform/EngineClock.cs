namespace Skelvo.Platform;

/// <summary>The wall clock, apart from the game clock: what day it is, for what depends on the date.</summary>
public sealed partial class Engine
{
    private static readonly Func<DateTimeOffset> SystemNow = () => DateTimeOffset.UtcNow;

    private Func<DateTimeOffset>? _wallClock;

    /// <summary>Now, by the wall clock: the options' clock unless set, else the system's.</summary>
    public Func<DateTimeOffset> WallClock
    {
        get => _wallClock ?? Options.WallClock ?? SystemNow;
        set => _wallClock = value;
    }
}

namespace Skelvo.Game.Daily;

/// <summary>The daily course's state, one per engine: which day's course the races run, and the two ghosts.</summary>
public sealed class DailyState
{
    /// <summary>The day whose course the race scene builds, or null for the main race.</summary>
    public DateOnly? Day { get; internal set; }

    /// <summary>The player's own best run of the day.</summary>
    public GhostSlot Own { get; } = new();

    /// <summary>The day's rank-1 run, from the service.</summary>
    public GhostSlot Top { get; } = new();
}

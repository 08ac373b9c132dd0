namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// How long daily boards are kept: a day's board is dropped once it is more than
/// <see cref="Days"/> days before <see cref="Today"/>; 0 keeps every board.
/// </summary>
internal readonly record struct DailyRetention(DateOnly Today, int Days)
{
    /// <summary>The oldest day still kept, or null when every board is kept.</summary>
    public DateOnly? FirstKept => Days > 0 ? Today.AddDays(-Days) : null;

    /// <summary>When a board of <paramref name="day"/> may go (the start of the first day it is no longer kept), or null.</summary>
    public DateTimeOffset? DropAt(DateOnly day) =>
        Days > 0 ? new DateTimeOffset(day.AddDays(Days + 1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero) : null;
}

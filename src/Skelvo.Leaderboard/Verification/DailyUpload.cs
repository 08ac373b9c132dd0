using System.Globalization;

namespace Skelvo.Leaderboard.Verification;

/// <summary>
/// Which uploads a day's board takes: a record whose seed is that day's course, uploaded from the
/// day's start (UTC) until <see cref="Grace"/> after its end, so a race begun just before
/// midnight, or kept while the player was offline for a little while, still counts.
/// </summary>
internal static class DailyUpload
{
    public static readonly TimeSpan Grace = TimeSpan.FromHours(2);

    /// <summary>Why the day's board cannot take the record now, or null when it can.</summary>
    public static string? Refusal(DateOnly day, int seed, DateTimeOffset now, Func<DateOnly, int>? seedOf)
    {
        string date = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (seedOf is null)
        {
            return "this service keeps no daily boards";
        }
        if (seedOf(day) != seed)
        {
            return $"the record's seed is not the daily course of {date}";
        }
        DateTimeOffset start = new(day.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        if (now < start)
        {
            return $"the daily course of {date} has not begun";
        }
        return now >= start.AddDays(1) + Grace
            ? $"the daily course of {date} closed at {start.AddDays(1) + Grace:yyyy-MM-dd HH:mm} UTC"
            : null;
    }
}

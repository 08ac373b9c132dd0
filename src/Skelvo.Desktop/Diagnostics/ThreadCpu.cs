using System.Globalization;

namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// CPU time of the calling thread, where the system tells it (Linux, from /proc); lets the
/// report separate the game's own work from a software renderer's helper threads.
/// </summary>
public static class ThreadCpu
{
    /// <summary>Clock ticks per second of /proc's counters (USER_HZ), 100 on every mainstream Linux.</summary>
    private const double TicksPerSecond = 100.0;

    /// <summary>This thread's user plus system time, or null where it cannot be read.</summary>
    public static TimeSpan? Current()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            return Parse(File.ReadAllText("/proc/thread-self/stat"));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads utime and stime (fields 14 and 15) of a /proc stat line; the name in parentheses may hold spaces.</summary>
    public static TimeSpan? Parse(string stat)
    {
        int close = stat.LastIndexOf(')');
        if (close < 0)
        {
            return null;
        }
        string[] fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // After the name: field 3 (state) is fields[0], so utime (14) is fields[11] and stime (15) fields[12].
        if (fields.Length < 13
            || !long.TryParse(fields[11], NumberStyles.None, CultureInfo.InvariantCulture, out long user)
            || !long.TryParse(fields[12], NumberStyles.None, CultureInfo.InvariantCulture, out long system))
        {
            return null;
        }
        return TimeSpan.FromSeconds((user + system) / TicksPerSecond);
    }
}

using System.Globalization;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>CPU time and memory of another process, read from /proc (Linux).</summary>
public static class ProcessStats
{
    private const double TicksPerSecond = 100; // USER_HZ, 100 on every Linux this runs on

    /// <summary>User plus system CPU time the process has used so far.</summary>
    public static TimeSpan Cpu(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // Fields after the command name, which is in parentheses and may hold spaces.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds(ticks / TicksPerSecond);
    }

    /// <summary>
    /// Resident memory now, the part of it that is the process's own (heap, stacks: not file
    /// pages, which a file mapped by several connections counts once per mapping), and the
    /// peak, in MiB.
    /// </summary>
    public static (double Resident, double Anonymous, double Peak) MemoryMiB(int pid)
    {
        double Field(string name) => File.ReadLines($"/proc/{pid}/status")
            .Where(line => line.StartsWith(name + ":", StringComparison.Ordinal))
            .Select(line => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024)
            .First();
        return (Field("VmRSS"), Field("RssAnon"), Field("VmHWM"));
    }
}

using System.Globalization;

namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// Frame timings of a run: the interval between frames (what the player feels), the time a
/// frame kept the program busy, and the process's CPU time, for the --stats report.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _intervalsMs = new(capacity: 4096);
    private readonly List<double> _busyMs = new(capacity: 4096);

    public int Frames => _intervalsMs.Count;

    /// <summary>Seconds from the process start to the end of the first frame, once known.</summary>
    public double? StartToFirstFrame { get; set; }

    /// <summary>CPU time of the whole process over the counted frames.</summary>
    public TimeSpan CpuTime { get; set; }

    /// <summary>CPU time of the game's own thread over the counted frames, where the system tells it.</summary>
    public TimeSpan? MainThreadCpuTime { get; set; }

    /// <summary>Resident bytes at the end: the program's own pages and those of mapped files (shared libraries).</summary>
    public (long Own, long Files)? Resident { get; set; }

    /// <summary>Bytes the managed heap had committed at the end.</summary>
    public long ManagedCommittedBytes { get; set; }

    /// <summary>Bytes the game's thread allocated on the managed heap over the counted frames.</summary>
    public long AllocatedBytes { get; set; }

    public void Add(double intervalMs, double busyMs)
    {
        _intervalsMs.Add(intervalMs);
        _busyMs.Add(busyMs);
    }

    public IReadOnlyList<double> Intervals => _intervalsMs;

    /// <summary>The value below which <paramref name="percent"/>% of the samples lie (linear between ranks).</summary>
    public static double Percentile(IReadOnlyList<double> samples, double percent)
    {
        if (samples.Count == 0)
        {
            return 0;
        }
        double[] sorted = samples.Order().ToArray();
        double rank = Math.Clamp(percent, 0, 100) / 100.0 * (sorted.Length - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    /// <summary>
    /// The report, one line per figure. The first frame is left out of the timings, since it
    /// includes loading: its busy time, and the interval that ends with the second frame's start.
    /// </summary>
    public string Report(long peakWorkingSetBytes)
    {
        IReadOnlyList<double> steady = _intervalsMs.Count > 2 ? _intervalsMs.Skip(2).ToList() : _intervalsMs;
        IReadOnlyList<double> busy = _busyMs.Count > 1 ? _busyMs.Skip(1).ToList() : _busyMs;
        var c = CultureInfo.InvariantCulture;
        double cpuPerFrame = Frames > 0 ? CpuTime.TotalMilliseconds / Frames : 0;
        string mainCpu = MainThreadCpuTime is TimeSpan main && Frames > 0
            ? string.Format(c, "{0:F2}", main.TotalMilliseconds / Frames)
            : "unknown on this system";
        double fps = steady.Count > 0 && steady.Sum() > 0 ? steady.Count * 1000.0 / steady.Sum() : 0;
        return string.Join('\n',
            string.Format(c, "frames: {0}", Frames),
            string.Format(c, "frame time ms: median {0:F2}, p99 {1:F2}, max {2:F2} ({3:F1} frames per second)",
                Percentile(steady, 50), Percentile(steady, 99), steady.Count > 0 ? steady.Max() : 0, fps),
            string.Format(c, "busy ms per frame: median {0:F2}, p99 {1:F2}", Percentile(busy, 50), Percentile(busy, 99)),
            string.Format(c, "game thread CPU ms per frame: {0}", mainCpu),
            string.Format(c, "process CPU ms per frame: {0:F2} (all threads, a software renderer's included)", cpuPerFrame),
            string.Format(c, "game thread allocation bytes per frame: {0:F0}", Frames > 0 ? AllocatedBytes / (double)Frames : 0),
            string.Format(c, "start to first frame s: {0:F3}", StartToFirstFrame ?? 0),
            string.Format(c, "peak working set MB: {0:F1}", peakWorkingSetBytes / (1024.0 * 1024.0)),
            Resident is (long own, long files)
                ? string.Format(c, "resident at exit MB: {0:F1} own ({2:F1} of it the managed heap), {1:F1} mapped files (shared libraries)",
                    own / (1024.0 * 1024.0), files / (1024.0 * 1024.0), ManagedCommittedBytes / (1024.0 * 1024.0))
                : "resident at exit MB: unknown on this system") + "\n";
    }
}

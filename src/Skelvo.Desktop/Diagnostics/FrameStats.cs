using System.Globalization;

namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// Frame figures of a run for the --stats report: the interval between frames (what the player
/// feels), the time a frame kept the game's thread busy, split into the thread's own work (its CPU
/// time) and the rest (waiting on a software renderer's threads, or for a CPU), the pacer's waiting
/// kept apart from both, managed allocation per frame once the scene has loaded, CPU time and memory.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames in ten minutes at 60 per second: the most a run's samples are sized for at its start (a few MB).</summary>
    public const int TenMinutes = 36_000;

    private readonly List<FrameSample> _samples;

    /// <summary>Sized for <paramref name="expectedFrames"/>, so a run of that length never grows the list while it runs.</summary>
    public FrameStats(int expectedFrames = 4096) => _samples = new(expectedFrames);

    public int Frames => _samples.Count;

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

    /// <summary>Frames of live race the autopilot played, when it played.</summary>
    public long? AutopilotFrames { get; set; }

    /// <summary>How many times the frame budget changed the stage's supersampling.</summary>
    public int SupersampleChanges { get; set; }

    public void Add(FrameSample sample) => _samples.Add(sample);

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
    /// The report, one line per figure. Timings leave out the first frame, which includes the
    /// start-up, and the interval that ends with the second frame's start; allocations leave out
    /// the frames that load a scene.
    /// </summary>
    public string Report(long peakResidentBytes)
    {
        var c = CultureInfo.InvariantCulture;
        List<double> intervals = _samples.Skip(2).Select(s => s.IntervalMs).ToList();
        List<FrameSample> worked = _samples.Skip(1).ToList();
        List<double> busy = worked.Select(s => s.BusyMs).ToList();
        List<(double Busy, FrameWork Work)> measured = worked.Where(s => s.Work is not null).Select(s => (s.BusyMs, s.Work!.Value)).ToList();
        List<double> work = measured.Select(s => s.Work.TotalMs).ToList();
        List<double> notWorking = measured.Select(s => Math.Max(0, s.Busy - s.Work.TotalMs)).ToList();
        List<double> waited = worked.Select(s => s.SleepMs + s.SpinMs).ToList();
        List<double> spin = worked.Select(s => s.SpinMs).ToList();
        List<double> late = worked.Where(s => !double.IsNaN(s.LateMs)).Select(s => s.LateMs * 1000.0).ToList();
        List<FrameSample> loaded = _samples.Where(s => !s.Loading).ToList();
        List<double> allocated = loaded.Select(s => (double)s.AllocatedBytes).ToList();
        int loading = _samples.Count(s => s.Loading);
        double fps = intervals.Count > 0 && intervals.Sum() > 0 ? intervals.Count * 1000.0 / intervals.Sum() : 0;
        string mainCpu = MainThreadCpuTime is TimeSpan main && Frames > 0
            ? string.Format(c, "{0:F2}", main.TotalMilliseconds / Frames)
            : "unknown on this system";
        return string.Join('\n',
            string.Format(c, "frames: {0} ({1} of them loading a scene{2})", Frames, loading,
                AutopilotFrames is long driven ? string.Format(c, ", {0} of live race played by the autopilot", driven) : ""),
            string.Format(c, "frame interval ms: {0} ({1:F1} frames per second)", Spread(intervals, "F2"), fps),
            string.Format(c, "busy ms per frame: {0}", Spread(busy, "F2")),
            measured.Count == 0
                ? "work ms per frame: unknown on this system"
                : string.Format(c, "work ms per frame: {0}; medians of its parts: update {1:F2}, world {2:F2}, GUI {3:F2}, showing {4:F2}",
                    Spread(work, "F2"), Median(measured, w => w.UpdateMs), Median(measured, w => w.WorldMs),
                    Median(measured, w => w.GuiMs), Median(measured, w => w.ShowMs)),
            measured.Count == 0
                ? "renderer wait ms per frame: unknown on this system"
                : string.Format(c, "renderer wait ms per frame: {0}", Spread(notWorking, "F2")),
            string.Format(c, "pacer wait ms per frame: {0}; of it spinning: {1}", Spread(waited, "F2"), Spread(spin, "F3")),
            string.Format(c, "pacer woke after its deadline us: {0} over {1} frames that waited", Spread(late, "F0"), late.Count),
            SupersampleLine(worked.Where(s => !s.Loading && s.Supersample > 0).ToList()),
            GhostLine(worked.Where(s => s.GhostMicroseconds >= 0).Select(s => s.GhostMicroseconds).ToList()),
            string.Format(c, "game thread CPU ms per frame: {0}", mainCpu),
            string.Format(c, "process CPU ms per frame: {0:F2} (all threads, a software renderer's included)", Frames > 0 ? CpuTime.TotalMilliseconds / Frames : 0),
            string.Format(c, "allocated bytes per frame after loading: mean {0:F1}, {1} over {2} frames",
                allocated.Count > 0 ? allocated.Average() : 0, Spread(allocated, "F0"), allocated.Count),
            DesktopAllocationLine(loaded),
            StepAllocationLine(loaded),
            string.Format(c, "start to first frame s: {0:F3}", StartToFirstFrame ?? 0),
            string.Format(c, "peak working set MB: {0:F1}", peakResidentBytes / (1024.0 * 1024.0)),
            Resident is (long own, long files)
                ? string.Format(c, "resident at exit MB: {0:F1} own ({2:F1} of it the managed heap), {1:F1} mapped files (shared libraries)",
                    own / (1024.0 * 1024.0), files / (1024.0 * 1024.0), ManagedCommittedBytes / (1024.0 * 1024.0))
                : "resident at exit MB: unknown on this system") + "\n";
    }

    /// <summary>How much of the time each supersampling factor was drawn at, largest first, and how often it changed.</summary>
    private string SupersampleLine(List<FrameSample> drawn)
    {
        var c = CultureInfo.InvariantCulture;
        if (drawn.Count == 0)
        {
            return "stage supersampling: no frames drawn";
        }
        IEnumerable<string> shares = drawn.GroupBy(s => s.Supersample).OrderByDescending(g => g.Key)
            .Select(g => string.Format(c, "{0:0.00}x in {1:F1} %", g.Key, g.Count() * 100.0 / drawn.Count));
        return string.Format(c, "stage supersampling: {0} of drawn frames after loading; changed {1} times to keep the frame budget",
            string.Join(", ", shares), SupersampleChanges);
    }

    /// <summary>The game thread's CPU time drawing the ghost boats, in the frames that drew any.</summary>
    private static string GhostLine(List<double> ghosts) => ghosts.Count == 0
        ? "ghost boats drawing us per frame: no frame drew one"
        : string.Format(CultureInfo.InvariantCulture, "ghost boats drawing us per frame (game thread CPU): {0} over {1} frames that drew them",
            Spread(ghosts, "F1"), ghosts.Count);

    /// <summary>What the program itself allocated (all but the engine's steps), apart in frames that made something to keep.</summary>
    private static string DesktopAllocationLine(List<FrameSample> loaded)
    {
        List<double> steady = loaded.Where(s => !s.MadeSomething).Select(s => (double)(s.AllocatedBytes - s.StepAllocatedBytes)).ToList();
        List<double> first = loaded.Where(s => s.MadeSomething).Select(s => (double)(s.AllocatedBytes - s.StepAllocatedBytes)).ToList();
        return string.Format(CultureInfo.InvariantCulture,
            "allocated bytes per frame after loading by the program itself: max {0:F0} over {1} frames that made nothing to keep; max {2:F0} over {3} that made a model, a picture, a font size, a sound or the stage at a new size",
            steady.Count > 0 ? steady.Max() : 0, steady.Count, first.Count > 0 ? first.Max() : 0, first.Count);
    }

    /// <summary>What the engine's steps allocated: the game's own code, which makes things as the race goes (routines, copies, texts).</summary>
    private static string StepAllocationLine(List<FrameSample> loaded)
    {
        List<double> steps = loaded.Select(s => (double)s.StepAllocatedBytes).ToList();
        return string.Format(CultureInfo.InvariantCulture, "allocated bytes per frame after loading in the game's steps: mean {0:F1}, {1}; in {2} frames",
            steps.Count > 0 ? steps.Average() : 0, Spread(steps, "F0"), steps.Count(b => b > 0));
    }

    private static double Median(List<(double Busy, FrameWork Work)> samples, Func<FrameWork, double> part) =>
        Percentile(samples.Select(s => part(s.Work)).ToList(), 50);

    private static string Spread(IReadOnlyList<double> values, string format) => string.Format(CultureInfo.InvariantCulture,
        "median {0}, p99 {1}, max {2}",
        Percentile(values, 50).ToString(format, CultureInfo.InvariantCulture),
        Percentile(values, 99).ToString(format, CultureInfo.InvariantCulture),
        (values.Count > 0 ? values.Max() : 0).ToString(format, CultureInfo.InvariantCulture));
}

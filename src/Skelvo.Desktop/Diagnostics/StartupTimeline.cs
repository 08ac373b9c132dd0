using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// When each step of the start-up ended, counted from the process start, with how many methods
/// the runtime had compiled by then and how long its compiler had worked: the start to the first
/// frame is the sum of these steps, and the compiler's share shows whether it is our work or
/// the runtime's first run of code. Steps on other threads (the embedded service) are marked
/// where they end, so the report shows what overlapped and what the first frame waited for.
/// </summary>
public sealed class StartupTimeline
{
    private readonly Func<double> _now;
    private readonly Func<(long Methods, double JitMs)> _compiler;
    private readonly List<Step> _steps = [];

    public StartupTimeline(Func<double> secondsSinceStart, Func<(long Methods, double JitMs)> compiler)
    {
        _now = secondsSinceStart;
        _compiler = compiler;
    }

    /// <summary>A timeline counted from the real process start, read once here.</summary>
    public static StartupTimeline ForThisProcess()
    {
        // The process start is known to the system only in clock ticks: read once, then a monotonic clock.
        long anchor = Stopwatch.GetTimestamp();
        double atAnchor;
        using (var self = Process.GetCurrentProcess())
        {
            atAnchor = Math.Max(0, (DateTime.Now - self.StartTime).TotalSeconds);
        }
        return new StartupTimeline(
            () => atAnchor + Stopwatch.GetElapsedTime(anchor).TotalSeconds,
            () => (JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime().TotalMilliseconds));
    }

    /// <summary>One step: when it began and ended since the process start, and the compiler's process-wide totals at its end.</summary>
    public readonly record struct Step(string Name, bool Beside, double Began, double Ended, long Methods, double JitMs);

    public IReadOnlyList<Step> Steps
    {
        get
        {
            lock (_steps)
            {
                return _steps.ToArray();
            }
        }
    }

    /// <summary>Seconds since the process start.</summary>
    public double Now => _now();

    /// <summary>Notes that a step of the start-up thread ended now; it began where the one before it ended.</summary>
    public void Mark(string step)
    {
        lock (_steps)
        {
            double began = _steps.LastOrDefault(s => !s.Beside).Ended;
            Add(step, beside: false, began);
        }
    }

    /// <summary>Notes that a step running beside the start-up (on another thread), begun at <paramref name="began"/>, ended now.</summary>
    public void MarkBeside(string step, double began)
    {
        lock (_steps)
        {
            Add(step, beside: true, began);
        }
    }

    private void Add(string name, bool beside, double began)
    {
        double ended = _now();
        (long methods, double jitMs) = _compiler();
        _steps.Add(new Step(name, beside, began, ended, methods, jitMs));
    }

    /// <summary>
    /// One line per step in the order they ended: its end since the process start, its own
    /// length, and the methods compiled and the compiler's time since the step before it ended
    /// (on any thread: the compiler's figures are the process's).
    /// </summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string> { "start-up steps: end s since process start, own s, methods compiled and compiler ms since the step before:" };
        Step previous = default;
        foreach (Step step in Steps)
        {
            lines.Add(string.Format(c, "  {0,-24} {1,6:F3} {2,6:F3} {3,6} {4,7:F1}{5}",
                step.Name, step.Ended, step.Ended - step.Began, step.Methods - previous.Methods, step.JitMs - previous.JitMs,
                step.Beside ? "  (beside the start-up)" : ""));
            previous = step;
        }
        return string.Join('\n', lines) + "\n";
    }
}

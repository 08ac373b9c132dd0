using System.Diagnostics;

namespace Skelvo.Desktop.Pacing;

/// <summary>
/// Holds the loop to a steady rate whatever the monitor does, with one timed sleep to each
/// deadline (<see cref="WakeTimers"/>): where the system has a precise timer the thread uses no
/// CPU while it waits. Deadlines follow a fixed grid, so an early frame or a late wake does not
/// shift the ones after it; after a stall the grid restarts instead of rushing to catch up. Only
/// a timer whose wakes come too late to aim at the deadline itself (Windows', or naps where there
/// is no precise timer) wakes early by its learned lateness and leaves a short stretch, which is
/// yielded away to any other thread that is ready.
/// </summary>
internal sealed class FramePacer : IDisposable
{
    private readonly IWakeTimer _timer;
    private readonly double _period;
    private double _deadline;

    public FramePacer(double framesPerSecond)
        : this(framesPerSecond, WakeTimers.ForThisThread())
    {
    }

    internal FramePacer(double framesPerSecond, IWakeTimer timer)
    {
        _timer = timer;
        _period = 1.0 / framesPerSecond;
        _deadline = timer.Now() + _period;
    }

    /// <summary>The loop's own clock for its frame marks (the pacer's waits are differences on its timer's clock).</summary>
    public static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Waits for the next deadline: what it slept, what a coarse timer's early wake left to spin, and how late it went on.</summary>
    public PacerWait Wait()
    {
        double begin = _timer.Now();
        if (begin > _deadline + _period)
        {
            _deadline = begin + _period;
            return PacerWait.None;
        }
        if (begin >= _deadline)
        {
            _deadline += _period;
            return PacerWait.None;
        }
        _timer.SleepUntil(_deadline);
        double woke = _timer.Now();
        double now = woke;
        while (now < _deadline)
        {
            if (!Thread.Yield())
            {
                Thread.SpinWait(20);
            }
            now = _timer.Now();
        }
        var wait = new PacerWait(woke - begin, now - woke, now - _deadline);
        _deadline += _period;
        return wait;
    }

    public void Dispose() => _timer.Dispose();
}

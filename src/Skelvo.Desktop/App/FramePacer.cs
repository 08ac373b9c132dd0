using System.Diagnostics;

namespace Skelvo.Desktop.App;

/// <summary>
/// Holds the loop to a steady rate whatever the monitor does: sleeps most of the way to the
/// next frame's deadline and spins the last stretch, which sleeping alone is too coarse for.
/// Deadlines follow a fixed grid, so an early frame does not shift the ones after it; after a
/// stall the grid restarts instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Below this much time left, sleeping (which wakes a little late) gives way to spinning.</summary>
    private const double SpinSeconds = 0.0012;

    private readonly double _period;
    private double _deadline;

    public FramePacer(double framesPerSecond)
    {
        _period = 1.0 / framesPerSecond;
        _deadline = Now() + _period;
    }

    public static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void Wait()
    {
        double now = Now();
        if (now > _deadline + _period)
        {
            _deadline = now + _period;
            return;
        }
        while (_deadline - Now() > SpinSeconds)
        {
            Thread.Sleep(1);
        }
        while (Now() < _deadline)
        {
            Thread.SpinWait(20);
        }
        _deadline += _period;
    }
}

using System.Diagnostics;

namespace Skelvo.Desktop.App;

/// <summary>
/// Holds the loop to a steady rate whatever the monitor does: sleeps in one-millisecond naps
/// while there is clearly time, then spins the last stretch, which sleeping is too coarse for.
/// How late naps wake is learned as it goes (a loaded machine wakes later), so the spin starts
/// early enough. Deadlines follow a fixed grid, so an early frame does not shift the ones after
/// it; after a stall the grid restarts instead of rushing to catch up. The spin yields to any
/// other thread that is ready, so waiting costs little CPU even while it spins.
/// </summary>
internal sealed class FramePacer
{
    private const double Nap = 0.001;
    private const double MinLateness = 0.0002;
    private const double MaxLateness = 0.004;

    private readonly double _period;
    private double _deadline;
    private double _lateness = 0.0005;

    public FramePacer(double framesPerSecond)
    {
        _period = 1.0 / framesPerSecond;
        _deadline = Now() + _period;
    }

    public static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>How late a nap is expected to wake, in seconds.</summary>
    public double Lateness => _lateness;

    /// <summary>Waits for the next deadline; returns the seconds spent sleeping and spinning.</summary>
    public (double Sleep, double Spin) Wait()
    {
        double begin = Now();
        double now = begin;
        if (now > _deadline + _period)
        {
            _deadline = now + _period;
            return (0, 0);
        }
        while (_deadline - now > Nap + _lateness)
        {
            Thread.Sleep(1);
            double woke = Now();
            Learn(woke - now - Nap);
            now = woke;
        }
        double spinFrom = now;
        while ((now = Now()) < _deadline)
        {
            if (!Thread.Yield())
            {
                Thread.SpinWait(20);
            }
        }
        _deadline += _period;
        return (spinFrom - begin, now - spinFrom);
    }

    /// <summary>Follows a later wake at once and an earlier one slowly, so one calm stretch does not undo the caution.</summary>
    private void Learn(double late)
    {
        _lateness = late > _lateness ? late : _lateness * 0.995 + late * 0.005;
        _lateness = Math.Clamp(_lateness, MinLateness, MaxLateness);
    }
}

using System.Diagnostics;

namespace Skelvo.Desktop.Pacing;

/// <summary>
/// Where the system offers no precise timer: sleeps in one-millisecond naps while there is clearly
/// time and returns early, leaving the last stretch to the pacer, which sleeping is too coarse for.
/// How late naps wake is learned as it goes (a loaded machine wakes later), so it returns early enough.
/// </summary>
internal sealed class NapWakeTimer : IWakeTimer
{
    private const double Nap = 0.001;
    private const double MinLateness = 0.0002;
    private const double MaxLateness = 0.004;

    private double _lateness = 0.0005;

    public double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void SleepUntil(double deadline)
    {
        double now = Now();
        while (deadline - now > Nap + _lateness)
        {
            Thread.Sleep(1);
            double woke = Now();
            Learn(woke - now - Nap);
            now = woke;
        }
    }

    public void Dispose()
    {
    }

    /// <summary>Follows a later wake at once and an earlier one slowly, so one calm stretch does not undo the caution.</summary>
    private void Learn(double late)
    {
        _lateness = late > _lateness ? late : _lateness * 0.995 + late * 0.005;
        _lateness = Math.Clamp(_lateness, MinLateness, MaxLateness);
    }
}

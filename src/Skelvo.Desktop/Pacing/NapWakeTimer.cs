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

    private readonly WakeLateness _lateness = new(0.0002, 0.004);

    public double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void SleepUntil(double deadline)
    {
        double now = Now();
        while (deadline - now > Nap + _lateness.Seconds)
        {
            Thread.Sleep(1);
            double woke = Now();
            _lateness.Learn(woke - now - Nap);
            now = woke;
        }
    }

    public void Dispose()
    {
    }
}

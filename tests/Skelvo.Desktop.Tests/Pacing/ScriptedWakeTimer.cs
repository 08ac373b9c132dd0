using Skelvo.Desktop.Pacing;

namespace Skelvo.Desktop.Tests.Pacing;

/// <summary>
/// A timer on a clock the test moves: each sleep wakes the set lateness after its deadline (before
/// it, when negative, as a coarse timer does), and while the pacer waits out such an early wake
/// every reading of the clock moves it on by a tenth of a millisecond.
/// </summary>
internal sealed class ScriptedWakeTimer : IWakeTimer
{
    private const double Tick = 0.0001;

    private bool _wokeEarly;

    public double Time { get; set; } = 100.0;

    public double Lateness { get; set; }

    public List<double> AskedFor { get; } = [];

    public double Now()
    {
        double now = Time;
        if (_wokeEarly)
        {
            Time += Tick;
        }
        return now;
    }

    public void SleepUntil(double deadline)
    {
        AskedFor.Add(deadline);
        Time = Math.Max(Time, deadline + Lateness);
        _wokeEarly = Lateness < 0;
    }

    /// <summary>The frame's own work before the pacer takes over.</summary>
    public void Work(double seconds)
    {
        _wokeEarly = false;
        Time += seconds;
    }

    public void Dispose()
    {
    }
}

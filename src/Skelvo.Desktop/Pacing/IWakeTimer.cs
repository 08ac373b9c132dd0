namespace Skelvo.Desktop.Pacing;

/// <summary>A clock and a way for the calling thread to sleep until a moment on it.</summary>
internal interface IWakeTimer : IDisposable
{
    /// <summary>Seconds on the timer's own clock, which only moves forward.</summary>
    double Now();

    /// <summary>
    /// Sleeps until <paramref name="deadline"/> or as soon after it as the system runs the thread
    /// again. Linux's timer never returns before it; another may return early by how late its
    /// wakes come (Windows' by a fraction of a millisecond, naps by more), and its caller waits out
    /// the rest.
    /// </summary>
    void SleepUntil(double deadline);
}

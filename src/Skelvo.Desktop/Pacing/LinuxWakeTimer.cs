using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Pacing;

/// <summary>
/// Sleeps until an absolute moment on the monotonic clock (clock_nanosleep with TIMER_ABSTIME), so
/// a wait cut short by a signal resumes toward the same deadline. Made on the thread that waits, it
/// asks the kernel for that thread's wakes to be prompt (<see cref="PromptWakes"/>).
/// </summary>
internal sealed class LinuxWakeTimer : IWakeTimer
{
    private const int MonotonicClock = 1; // CLOCK_MONOTONIC
    private const int AbsoluteTime = 1;   // TIMER_ABSTIME
    private const int Interrupted = 4;    // EINTR

    private LinuxWakeTimer()
    {
    }

    /// <summary>The timer, or null where the C library lacks the calls (not glibc or musl on Linux).</summary>
    public static LinuxWakeTimer? TryCreate()
    {
        try
        {
            if (clock_gettime(MonotonicClock, out _) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        PromptWakes.Ask();
        return new LinuxWakeTimer();
    }

    public double Now()
    {
        _ = clock_gettime(MonotonicClock, out Timespec now);
        return now.TotalSeconds;
    }

    public void SleepUntil(double deadline)
    {
        Timespec at = Timespec.FromSeconds(deadline);
        while (clock_nanosleep(MonotonicClock, AbsoluteTime, in at, IntPtr.Zero) == Interrupted)
        {
        }
    }

    public void Dispose()
    {
    }

    // DllImport, as elsewhere here: plain blittable calls that need no generated marshalling.
    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out Timespec time);

    [DllImport("libc")]
    private static extern int clock_nanosleep(int clock, int flags, in Timespec request, IntPtr remaining);
}

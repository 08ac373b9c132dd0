using System.Runtime.InteropServices;
using Skelvo.Desktop.Diagnostics;

namespace Skelvo.Desktop.Pacing;

/// <summary>
/// Sleeps until an absolute moment on the monotonic clock (clock_nanosleep with TIMER_ABSTIME), so
/// a wait cut short by a signal resumes toward the same deadline. Made on the thread that waits, it
/// asks the kernel for that thread's wakes to be prompt (<see cref="PromptWakes"/>).
/// </summary>
/// <remarks>
/// The two calls go through function pointers taken from the C library, not DllImport: on a busy
/// machine the return from a declared import that had slept for milliseconds now and then
/// allocated on the game's thread (32 bytes, once a run), which a frame that makes nothing must not.
/// </remarks>
internal sealed unsafe class LinuxWakeTimer : IWakeTimer
{
    private const int MonotonicClock = 1; // CLOCK_MONOTONIC
    private const int AbsoluteTime = 1;   // TIMER_ABSTIME
    private const int Interrupted = 4;    // EINTR

    private static readonly string[] CLibraries = ["libc.so.6", "libc.so", "libc"];

    private readonly delegate* unmanaged<int, ClockTime*, int> _clockGettime;
    private readonly delegate* unmanaged<int, int, ClockTime*, IntPtr, int> _clockNanosleep;

    private LinuxWakeTimer(IntPtr clockGettime, IntPtr clockNanosleep)
    {
        _clockGettime = (delegate* unmanaged<int, ClockTime*, int>)clockGettime;
        _clockNanosleep = (delegate* unmanaged<int, int, ClockTime*, IntPtr, int>)clockNanosleep;
    }

    /// <summary>The timer, or null where no C library with the calls is found (not glibc or musl on Linux).</summary>
    public static LinuxWakeTimer? TryCreate()
    {
        foreach (string name in CLibraries)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "clock_gettime", out IntPtr clockGettime)
                && NativeLibrary.TryGetExport(library, "clock_nanosleep", out IntPtr clockNanosleep))
            {
                var timer = new LinuxWakeTimer(clockGettime, clockNanosleep);
                ClockTime probe;
                if (timer._clockGettime(MonotonicClock, &probe) != 0)
                {
                    return null;
                }
                PromptWakes.Ask();
                return timer;
            }
        }
        return null;
    }

    public double Now()
    {
        ClockTime now;
        _ = _clockGettime(MonotonicClock, &now);
        return now.TotalSeconds;
    }

    public void SleepUntil(double deadline)
    {
        ClockTime at = ClockTime.FromSeconds(deadline);
        while (_clockNanosleep(MonotonicClock, AbsoluteTime, &at, IntPtr.Zero) == Interrupted)
        {
        }
    }

    public void Dispose()
    {
    }
}

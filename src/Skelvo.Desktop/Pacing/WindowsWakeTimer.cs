using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Pacing;

/// <summary>
/// A high-resolution waitable timer (Windows 10 1803 and later): a wait on it ends within a fraction
/// of a millisecond of its due time, where Sleep ends on the system's timer tick (1 to 15.6 ms).
/// It is set to fall due early by how late its wakes have come, and the pacer spins the rest: a
/// high-resolution timer's wakes are still a good part of a millisecond late (under Wine 8 a median
/// of 0.7 ms, a p99 of 3 ms), more than the frame's interval has room for.
/// </summary>
internal sealed class WindowsWakeTimer : IWakeTimer
{
    private const uint HighResolution = 0x2;       // CREATE_WAITABLE_TIMER_HIGH_RESOLUTION
    private const uint AllAccess = 0x1F0003;       // TIMER_ALL_ACCESS
    private const uint Infinite = 0xFFFFFFFF;
    private const double HundredNanosecondsPerSecond = 1e7;

    private readonly WakeLateness _lateness = new(0.0001, 0.004);
    private IntPtr _handle;

    private WindowsWakeTimer(IntPtr handle) => _handle = handle;

    /// <summary>The timer, or null on a Windows (or a Wine) without high-resolution timers.</summary>
    public static WindowsWakeTimer? TryCreate()
    {
        IntPtr handle = CreateWaitableTimerExW(IntPtr.Zero, IntPtr.Zero, HighResolution, AllAccess);
        return handle == IntPtr.Zero ? null : new WindowsWakeTimer(handle);
    }

    public double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void SleepUntil(double deadline)
    {
        double wakeAt = deadline - _lateness.Seconds;
        // A negative due time is relative: the timer's absolute times are on the wall clock, which can be set.
        long due = -(long)((wakeAt - Now()) * HundredNanosecondsPerSecond);
        if (due >= 0 || SetWaitableTimer(_handle, ref due, 0, IntPtr.Zero, IntPtr.Zero, 0) == 0)
        {
            return;
        }
        _ = WaitForSingleObject(_handle, Infinite);
        _lateness.Learn(Now() - wakeAt);
    }

    public void Dispose()
    {
        if (_handle != IntPtr.Zero)
        {
            _ = CloseHandle(_handle);
            _handle = IntPtr.Zero;
        }
    }

    // DllImport, as elsewhere here: plain blittable calls (BOOL as int) that need no generated marshalling.
    [DllImport("kernel32.dll")]
    private static extern IntPtr CreateWaitableTimerExW(IntPtr attributes, IntPtr name, uint flags, uint access);

    [DllImport("kernel32.dll")]
    private static extern int SetWaitableTimer(IntPtr timer, ref long dueTime, int period, IntPtr completion, IntPtr argument, int resume);

    [DllImport("kernel32.dll")]
    private static extern uint WaitForSingleObject(IntPtr handle, uint milliseconds);

    [DllImport("kernel32.dll")]
    private static extern int CloseHandle(IntPtr handle);
}

using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// The calling thread's CPU time to the nanosecond (Linux's per-thread clock), cheap enough to
/// read several times a frame. The frame's wall time minus this is time the thread did not
/// work: blocked on a software renderer's threads, or waiting for a CPU on a busy machine.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    private static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    /// <summary>Seconds of CPU this thread has used, or NaN where the system does not tell.</summary>
    public static double Seconds() => Available ? Nanoseconds() * 1e-9 : double.NaN;

    /// <summary>Nanoseconds of CPU this thread has used, or 0 where the system does not tell (for differences per frame).</summary>
    public static long Nanoseconds()
    {
        if (!Available)
        {
            return 0;
        }
        clock_gettime(ThreadCpuClock, out ClockTime t);
        return t.TotalNanoseconds;
    }

    private static bool Probe()
    {
        try
        {
            return clock_gettime(ThreadCpuClock, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // DllImport, as elsewhere here: a plain blittable call that needs no generated marshalling.
    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out ClockTime time);
}

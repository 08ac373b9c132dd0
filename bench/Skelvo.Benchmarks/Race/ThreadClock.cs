using System.Runtime.InteropServices;

namespace Skelvo.Benchmarks.Race;

/// <summary>The calling thread's processor time (Linux), to tell a frame's own work from time spent waiting for a core.</summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static long Nanoseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out TimeSpec now) != 0)
        {
            return 0;
        }
        return now.Seconds * 1_000_000_000L + now.Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}

using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Pacing;

/// <summary>
/// Asks Linux to wake the calling thread close to when its timers fall due: a timer slack of a
/// microsecond instead of the default 50, and a short scheduling slice (the fair scheduler's
/// sched_runtime, kernels from 6.12 on; older ones ignore it). A thread that sleeps most of each
/// frame and wakes for a short burst is what the short slice is for: the scheduler lets it take a
/// CPU from a longer-running task as it wakes instead of after that task's slice, which on a busy
/// machine made wakes up to milliseconds late. Its share of the CPU is the same. Both are hints
/// any user may give; where they are refused the timer only wakes less promptly.
/// </summary>
internal static class PromptWakes
{
    private const int SetTimerSlack = 29; // PR_SET_TIMERSLACK
    private const nuint SlackNanoseconds = 1_000;
    private const ulong SliceNanoseconds = 100_000; // the shortest slice the kernel takes
    private const uint Version0Size = 48;           // SCHED_ATTR_SIZE_VER0

    public static void Ask()
    {
        try
        {
            _ = prctl(SetTimerSlack, SlackNanoseconds, 0, 0, 0);
            AskShortSlice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not a C library with these calls: the timer's wakes are only less prompt.
        }
    }

    /// <summary>Reads the thread's scheduling attributes and writes them back with the short slice, so its policy and nice value stay as they were.</summary>
    private static void AskShortSlice()
    {
        if (SyscallNumbers() is not (long get, long set))
        {
            return;
        }
        var attributes = new SchedulingAttributes { Size = Version0Size };
        if (syscall(get, 0, ref attributes, Version0Size, 0) != 0 || attributes.Policy != 0)
        {
            // Only the fair scheduler's own threads (SCHED_OTHER) take a slice this way.
            return;
        }
        attributes.Size = Version0Size;
        attributes.Runtime = SliceNanoseconds;
        _ = syscall(set, 0, ref attributes, 0, 0);
    }

    /// <summary>sched_getattr and sched_setattr, which the C library may not wrap.</summary>
    private static (long Get, long Set)? SyscallNumbers() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => (315, 314),
        Architecture.Arm64 => (275, 274),
        _ => null,
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct SchedulingAttributes
    {
        public uint Size;
        public uint Policy;
        public ulong Flags;
        public int Nice;
        public uint Priority;
        public ulong Runtime;
        public ulong Deadline;
        public ulong Period;
    }

    // DllImport, as elsewhere here: plain blittable calls that need no generated marshalling.
    // Both are variadic in C; their integer arguments travel as a fixed call's do on x64 and arm64.
    [DllImport("libc")]
    private static extern int prctl(int option, nuint arg2, nuint arg3, nuint arg4, nuint arg5);

    [DllImport("libc")]
    private static extern long syscall(long number, int thread, ref SchedulingAttributes attributes, uint sizeOrFlags, uint flags);
}

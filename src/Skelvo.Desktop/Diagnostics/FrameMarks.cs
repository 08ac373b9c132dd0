namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// The readings --stats takes at the marks of one frame: the wall clock and the game thread's CPU
/// clock at its start and after its update, the managed bytes the thread had allocated at its
/// start, what the engine's steps allocated, and how many things the program had made to keep at its start.
/// </summary>
internal struct FrameMarks
{
    private readonly long _allocatedAtStart;
    private readonly long _madeAtStart;

    private FrameMarks(double start, long made)
    {
        Start = start;
        CpuStart = ThreadClock.Seconds();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _madeAtStart = made;
        CpuUpdated = CpuStart;
    }

    /// <summary>Wall-clock seconds at the frame's start.</summary>
    public double Start { get; }

    public double CpuStart { get; }

    /// <summary>The game thread's CPU seconds once input, the engine's steps and sound requests are done.</summary>
    public double CpuUpdated { get; private set; }

    /// <summary>Bytes the engine's steps allocated in this frame.</summary>
    public long StepBytes { get; set; }

    public static FrameMarks Begin(double now, long made) => new(now, made);

    public void Updated() => CpuUpdated = ThreadClock.Seconds();

    /// <summary>Bytes the game thread has allocated since the frame began.</summary>
    public readonly long AllocatedSinceStart() => GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;

    public readonly bool MadeSince(long made) => made != _madeAtStart;
}

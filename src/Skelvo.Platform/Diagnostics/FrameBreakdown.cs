using System.Diagnostics;

namespace Skelvo.Platform.Diagnostics;

/// <summary>The steps of a frame, in the order the engine runs them.</summary>
public enum FramePhase
{
    Starts,
    FixedSteps,
    Updates,
    Routines,
    Tweens,
    Animations,
    Gui,
    Destroys,
}

/// <summary>
/// Where the last frame's time went, step by step, for tools that look for the cause of a slow
/// frame. The engine only reads the clock for it while one is set (<see cref="Engine.Breakdown"/>),
/// so frames measured without it pay nothing.
/// </summary>
public sealed class FrameBreakdown
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private long _mark;

    /// <summary>Stopwatch ticks the step took in the last frame.</summary>
    public long this[FramePhase phase] => _ticks[(int)phase];

    internal void Begin()
    {
        Array.Clear(_ticks);
        _mark = Stopwatch.GetTimestamp();
    }

    internal void End(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _mark;
        _mark = now;
    }
}

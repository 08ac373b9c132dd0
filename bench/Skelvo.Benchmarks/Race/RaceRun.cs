using System.Diagnostics;
using System.Runtime;
using ThreadClock = Skelvo.Desktop.Diagnostics.ThreadClock;
using Skelvo.Game;
using Skelvo.Game.Autopilot;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;

namespace Skelvo.Benchmarks.Race;

/// <summary>
/// One race of the real race scene at the desktop's 60 frames per second, played by the
/// scripted player for a number of frames; optionally records each frame's time, allocation on
/// the game thread and live object count. The player's own work is outside the frame.
/// </summary>
internal sealed class RaceRun
{
    public const int TenMinutes = 60 * 60 * 10;

    private static readonly int Phases = Enum.GetValues<FramePhase>().Length;

    private RaceRun(int frames, bool record, bool breakdown)
    {
        Frames = frames;
        if (record || breakdown)
        {
            Ticks = new long[frames];
            Bytes = new long[frames];
            Live = new int[frames];
            CpuNanos = new long[frames];
            Compiled = new int[frames];
            CompileTicks = new long[frames];
        }
        if (breakdown)
        {
            PhaseTicks = new long[frames * Phases];
            Work = new FrameWork[frames];
        }
    }

    public int Frames { get; }
    public long[]? Ticks { get; }
    public long[]? Bytes { get; }
    public int[]? Live { get; }

    /// <summary>The game thread's own processor time in each frame: what the frame cost apart from waiting for a core.</summary>
    public long[]? CpuNanos { get; }

    /// <summary>Methods the runtime compiled on the game thread in each frame: code met for the first time, or a loop moved to optimised code.</summary>
    public int[]? Compiled { get; }

    /// <summary>The runtime's compiler time on the game thread in each frame, in TimeSpan ticks.</summary>
    public long[]? CompileTicks { get; }

    /// <summary>With a breakdown: each frame's ticks per step (<see cref="FramePhase"/>), frame by frame.</summary>
    public long[]? PhaseTicks { get; }

    /// <summary>With a breakdown: what each frame did to the world.</summary>
    public FrameWork[]? Work { get; }

    /// <summary>Frames played before the boat crashed (all of them when it lived).</summary>
    public int Played { get; private set; }

    public int Score { get; private set; }

    /// <summary>Wall time of the whole run, loading the scene included.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Wall time of the run's start: the host made and the race scene loaded, before the first frame.</summary>
    public TimeSpan Loading { get; private set; }

    /// <summary>
    /// Plays one race; <paramref name="record"/> keeps each frame's figures, <paramref name="breakdown"/>
    /// as well the time of each of its steps and what it did (reading the clock between steps costs
    /// a little, so the headline figures come from a race without it).
    /// </summary>
    public static RaceRun Play(int boat, int seed, int frames = TenMinutes, bool record = false, bool breakdown = false)
    {
        var run = new RaceRun(frames, record, breakdown);
        run.PlayOut(boat, seed);
        return run;
    }

    private void PlayOut(int boat, int seed)
    {
        long began = Stopwatch.GetTimestamp();
        using var host = new HeadlessHost(seed: seed) { FrameTime = 1f / 60f };
        host.Engine.Store.SetInt("car_selected", boat);
        RaceScene.Register(host.Engine.Scenes);
        host.Load(RaceScene.Name);
        Loading = Stopwatch.GetElapsedTime(began);
        var pilot = new RaceAutopilot();
        World world = host.Engine.World;
        if (PhaseTicks is not null)
        {
            host.Engine.Breakdown = new FrameBreakdown();
        }
        int played = 0;
        for (int i = 0; i < Frames && !host.Engine.hud.islosed; i++)
        {
            pilot.Drive(host.Engine);
            if (Ticks is null)
            {
                host.Step();
            }
            else
            {
                var before = new FrameWork(world.Instantiations, world.ObjectsCopied, world.ObjectsRecycled, world.ObjectsDestroyed);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
                long compiling = JitInfo.GetCompilationTime(currentThread: true).Ticks;
                long cpu = ThreadClock.Nanoseconds();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                Ticks[i] = Stopwatch.GetTimestamp() - start;
                CpuNanos![i] = ThreadClock.Nanoseconds() - cpu;
                Compiled![i] = (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - compiled);
                CompileTicks![i] = JitInfo.GetCompilationTime(currentThread: true).Ticks - compiling;
                Bytes![i] = GC.GetAllocatedBytesForCurrentThread() - bytes;
                Live![i] = world.Objects.Count;
                if (host.Engine.Breakdown is FrameBreakdown steps)
                {
                    for (int p = 0; p < Phases; p++)
                    {
                        PhaseTicks![i * Phases + p] = steps[(FramePhase)p];
                    }
                    Work![i] = new FrameWork(world.Instantiations - before.Instantiations, world.ObjectsCopied - before.Copied,
                        world.ObjectsRecycled - before.Recycled, world.ObjectsDestroyed - before.Destroyed);
                }
            }
            played++;
        }
        Played = played;
        Score = host.Engine.core.scores;
        Elapsed = Stopwatch.GetElapsedTime(began);
    }
}

/// <summary>What a frame did to the world: instantiations, objects they made (of them, handed out again), objects destroyed.</summary>
internal readonly record struct FrameWork(long Instantiations, long Copied, long Recycled, long Destroyed);

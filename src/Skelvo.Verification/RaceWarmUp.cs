using Skelvo.Game.Autopilot;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification;

/// <summary>
/// A short race played headless by the scripted player, then let go until the boat crashes, and
/// its record re-run as an upload's would be; once, in an engine of its own, when a program
/// starts. A process's first race and first re-run meet the race's code for the first time (its
/// types loaded, its precompiled code bound, static state made, the rest compiled): that cost a
/// fresh service's first record several times a warm one, and the desktop's first race frames of
/// a few hundred microseconds. The warm-up pays it before any player waits for it.
/// </summary>
public static class RaceWarmUp
{
    /// <summary>Ten seconds steered (throttle, steering, pickups), then unsteered into a hazard.</summary>
    private const int SteeredSteps = 600;

    /// <summary>A minute more at most: an unsteered boat meets a hazard long before.</summary>
    private const int MaxSteps = SteeredSteps + 60 * 60;

    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Runs the warm-up on the thread pool, what it finds not waited for, then hands what its race
    /// allocated back in a background collection: a program at rest allocates too little for the
    /// collector to come on its own, and the race's scene would stay in the heap. Nothing it meets
    /// leaves it: an exception on a pool thread would end the program, and a warm-up that failed
    /// (no temporary folder to write, say) only means the first race is met cold.
    /// </summary>
    public static void Start() => ThreadPool.UnsafeQueueUserWorkItem(_ =>
    {
        try
        {
            Run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only the warm-up is lost; the program's own first race still runs as it would have.
        }
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }, null);

    /// <summary>Plays the race and re-runs its record; whether the re-run reproduced it (a warm-up that could not is no fault of the program's).</summary>
    public static bool Run()
    {
        try
        {
            using var host = new HeadlessHost(seed: 1);
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Load(RaceScene.Name);
            var pilot = new RaceAutopilot();
            for (int step = 0; step < MaxSteps && host.Engine.Recorder.LastRecord is null; step++)
            {
                if (step < SteeredSteps)
                {
                    pilot.Drive(host.Engine);
                }
                host.Step();
            }
            return host.Engine.Recorder.LastRecord is RunRecord record
                && RaceVerifier.Verify(RunRecordFormat.Write(record), record.Device, Budget).Reproduced;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            return false;
        }
    }
}

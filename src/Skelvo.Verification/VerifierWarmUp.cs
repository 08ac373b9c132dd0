using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification;

/// <summary>
/// A short race played headless and re-run as an upload's record would be, once, when a service
/// starts: the first re-run in a process meets the whole race scene's code for the first time
/// (its types loaded, its precompiled code bound, the rest compiled), which cost a fresh service's
/// first record several times a warm one. The warm-up pays that before any player waits for it.
/// </summary>
public static class VerifierWarmUp
{
    /// <summary>A minute of steps: an unsteered boat meets a hazard long before.</summary>
    private const int MaxSteps = 60 * 60;

    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(1);

    /// <summary>Runs the warm-up on the thread pool; what it finds is not waited for.</summary>
    public static void Start() => ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);

    /// <summary>Plays the race and re-runs its record; whether the re-run reproduced it (a warm-up that could not is no fault of the service's).</summary>
    public static bool Run()
    {
        try
        {
            using var host = new HeadlessHost(seed: 1);
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Load(RaceScene.Name);
            for (int step = 0; step < MaxSteps && host.Engine.Recorder.LastRecord is null; step++)
            {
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

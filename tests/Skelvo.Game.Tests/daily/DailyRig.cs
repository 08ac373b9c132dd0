using Skelvo.Game.Autopilot;
using Skelvo.Game.Daily;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Tests.Daily;

/// <summary>
/// The game in the engine's standard step on <see cref="Day"/> (its wall clock at noon UTC), with
/// the daily course entered; races of the real race scene are driven by the autopilot for a number
/// of steps and then run straight on into a crash.
/// </summary>
internal sealed class DailyRig : IDisposable
{
    public static readonly DateOnly Day = new(2027, 1, 2);

    public DailyRig(int seed = 5, int boat = 0, string? dataFolder = null)
    {
        Host = new HeadlessHost(seed: seed, dataFolder: dataFolder);
        GameScenes.RegisterAll(Host.Engine.Scenes);
        Host.Engine.WallClock = () => new DateTimeOffset(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);
        Host.Engine.Store.SetInt(RaceRun.Boat, boat);
        DailyRace.Enter(Host.Engine);
    }

    public HeadlessHost Host { get; }

    /// <summary>One race to its crash; <paramref name="eachStep"/> sees the host after every step, with the step's number.</summary>
    public RunRecord Race(int steerFor, Action<int>? eachStep = null)
    {
        var pilot = new RaceAutopilot();
        RunRecord? before = Host.Engine.Recorder.LastRecord;
        Host.Load(RaceScene.Name);
        for (int step = 0; step < 60 * 60 * 10; step++)
        {
            if (step < steerFor)
            {
                pilot.Drive(Host.Engine);
            }
            Host.Step();
            eachStep?.Invoke(step);
            if (Host.Engine.Recorder.LastRecord is { } record && record != before)
            {
                return record;
            }
        }
        throw new InvalidOperationException("no crash");
    }

    /// <summary>The ghost component of the race scene on now.</summary>
    public GhostBoats Ghosts => Host.Find("Ghosts")!.GetComponent<GhostBoats>()!;

    public void Dispose() => Host.Dispose();
}

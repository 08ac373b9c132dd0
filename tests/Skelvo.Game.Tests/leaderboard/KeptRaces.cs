using Skelvo.Game.Leaderboard;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Tests.Leaderboard;

/// <summary>
/// Races as the game keeps them: one real race in a scratch host (the boat left alone until it
/// meets a hazard) gives a real record, which is told to the game under test again, as its
/// device's, with another boat, best before and score, as the recorder tells of a race that ended.
/// </summary>
internal sealed class KeptRaces
{
    private readonly HeadlessHost host;
    private readonly RunRecord raced;

    public KeptRaces(HeadlessHost host)
    {
        this.host = host;
        using (var scratch = new HeadlessHost(seed: 5))
        {
            GameScenes.RegisterAll(scratch.Engine.Scenes);
            scratch.Load(RaceScene.Name);
            Assert.True(scratch.StepUntil(() => scratch.Engine.Recorder.LastRecord is not null, 64 * 60), "the race did not end");
            raced = scratch.Engine.Recorder.LastRecord!;
        }
        BestRun.Watch(host.Engine);
    }

    /// <summary>A race on <paramref name="boat"/>, begun with the best at <paramref name="before"/>, ended at <paramref name="score"/>.</summary>
    public RunRecord Finish(int boat, int before, int score)
    {
        var context = raced.Context.Select(entry => entry.Key switch
        {
            RaceRun.Boat => new KeyValuePair<string, int>(entry.Key, boat),
            RaceRun.TopScore => new KeyValuePair<string, int>(entry.Key, before),
            _ => entry,
        }).ToList();
        var record = new RunRecord
        {
            Build = raced.Build,
            Platform = raced.Platform,
            Device = host.Engine.DeviceId,
            Seed = raced.Seed,
            Clock = raced.Clock,
            StepTime = raced.StepTime,
            Context = context,
            Claim = raced.Claim with { Score = score },
            FrameCount = raced.FrameCount,
            Frames = raced.Frames,
        };
        host.Engine.Recorder.Recorded!(record);
        return record;
    }
}

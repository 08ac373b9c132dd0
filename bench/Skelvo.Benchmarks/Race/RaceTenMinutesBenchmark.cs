using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Skelvo.Benchmarks.Race;

/// <summary>
/// Ten minutes of game time of the race scene, 36,000 headless frames at 1/60 s, from loading
/// the scene to the last frame, with the transformer held on so the boat lives through every
/// hazard: coins, pickups, hazards, water, themes and gates come and go all along.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
public class RaceTenMinutesBenchmark
{
    public const int Frames = 36_000;

    [Benchmark]
    public float TenMinutes()
    {
        using var host = RaceBench.StartRace(seed: 9);
        for (int i = 0; i < Frames; i++)
        {
            RaceBench.Invulnerable(host);
        }
        return host.Engine.MainCamera!.Transform.Position.Z;
    }
}

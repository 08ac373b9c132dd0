using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Tweening;

namespace Skelvo.Benchmarks.Engine;

/// <summary>
/// One headless frame of a scene of 300 objects, each with a per-frame component, a trigger
/// volume and a running tween, plus one moving body that the contacts are tested against.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 3);
        _host.Register("bench", scene =>
        {
            for (int i = 0; i < 300; i++)
            {
                GameObject o = scene.Create("obstacle");
                o.Transform.Position = new Vector3((i % 3 - 1) * 1.05f, 0, i * 2f);
                o.Trigger = new TriggerVolume(new Vector3(0.8f, 0.8f, 0.8f));
                o.AddComponent<Spinner>();
                scene.Engine.Tweens.MoveTo(o, Axes.Y, new Vector3(0, 0.5f, 0), loop: LoopType.PingPong);
            }
            GameObject body = scene.Create("body");
            body.Trigger = new TriggerVolume(new Vector3(0.6f, 1, 1.4f)) { IsBody = true };
            body.AddComponent<Runner>();
        });
        _host.Load("bench");
        // Past the start steps and the first contacts: a steady state.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 150f * Time.DeltaTime, 0));
    }

    private sealed class Runner : Component
    {
        protected override void Update()
        {
            // Runs up and down the course so contacts begin and end all the time.
            Transform.Position = new Vector3(MathF.Sin((float)Time.Time), 0, (float)(Time.Time * 10 % 600));
        }
    }
}

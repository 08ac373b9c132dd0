using BenchmarkDotNet.Attributes;
using Skelvo.Game.Race;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;

namespace Skelvo.Benchmarks.Race;

/// <summary>
/// One steady-state frame of the race scene: a minute into a race, throttle held, magnet and
/// transformer on, coins spinning and drifting, every component at work. After each frame the
/// boat and the camera are set back by the step they made and the release timers are reset, so
/// every measured frame is one that creates and destroys nothing (those frames are the ones
/// that must not allocate).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaceFrameBenchmark
{
    private HeadlessHost _host = null!;
    private CoreGame _game = null!;
    private GameObject _boat = null!;
    private GameObject _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = RaceBench.StartRace(seed: 21);
        _host.TouchDown(240, 600);
        for (int i = 0; i < 60 * 60; i++)
        {
            RaceBench.Invulnerable(_host);
        }
        _game = _host.Find("CoreGame")!.GetComponent<CoreGame>()!;
        _boat = _host.FindWithTag("mycar")!;
        _camera = _host.Engine.MainCamera!;
        // Both power-ups on, their countdowns taken as running so none ends.
        CoreGame.istransformer = CoreGame.ismagnet = true;
        _game.issettransformer = _game.issetmagnet = true;
        _host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        float step = CoreGame.moveSpeed;
        _host.Step();
        Hold(_boat, step);
        Hold(_camera, step);
        _game.timer = _game.timer1 = _game.timer2 = 0f;
        // A theme cycle that ends is not followed by another (starting one makes a routine).
        _game.changegbflag = true;
    }

    private static void Hold(GameObject obj, float step) =>
        obj.Transform.Position -= new System.Numerics.Vector3(0f, 0f, step);
}

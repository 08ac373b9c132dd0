using BenchmarkDotNet.Attributes;
using Skelvo.Game;
using Skelvo.Game.Ads;
using Skelvo.Game.Hud;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Benchmarks.Hud;

/// <summary>
/// One headless frame of the race HUD with the ad system kept from the first scene and the
/// house banner up: while racing (coin box and pause button) and on the game-over panel
/// (box, two buttons, three labels). Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HudFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Lost { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 5);
        _host.Register("intro", scene => AdObjects.AddTo(scene));
        _host.Register("Race", scene =>
        {
            GameObject camera = scene.Create("Main Camera");
            camera.Tag = "MainCamera";
            camera.Camera = new CameraSettings();
            GUIManager.AddTo(scene.Create("GUI"));
        });
        _host.Load("intro");
        _host.StepSeconds(2);
        _host.Engine.LoadScene("Race");
        _host.StepSeconds(1);
        _host.Engine.core.scores = 1234;
        _host.Engine.core.top_scores = 900;
        _host.Engine.core.hasInternet = true;
        _host.Engine.hud.islosed = Lost;
        // Past the slide, the rise and the first label texts: a steady state.
        _host.StepSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Step();
}

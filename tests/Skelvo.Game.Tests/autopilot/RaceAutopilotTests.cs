using Skelvo.Game.Autopilot;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;

namespace Skelvo.Game.Tests.Autopilot;

/// <summary>
/// The scripted player that benchmarks and measured desktop runs rely on: it lives through ten
/// minutes of the real race with every boat, on the mouse and on the tilt path, and plays it
/// (coins collected, throttle worked, pickups met), so what is measured is a race in play.
/// </summary>
public sealed class RaceAutopilotTests
{
    private const int TenMinutes = 60 * 60 * 10;

    [Theory]
    [InlineData(0, RuntimePlatform.Desktop, 3)]
    [InlineData(1, RuntimePlatform.Desktop, 5)]
    [InlineData(2, RuntimePlatform.Desktop, 8)]
    [InlineData(3, RuntimePlatform.Desktop, 13)]
    [InlineData(4, RuntimePlatform.Desktop, 21)]
    [InlineData(0, RuntimePlatform.Android, 34)]
    [InlineData(4, RuntimePlatform.Android, 55)]
    public void Survives_ten_minutes_of_the_real_race(int boat, RuntimePlatform platform, int seed)
    {
        using var host = new HeadlessHost(seed: seed, platform: platform) { FrameTime = 1f / 60f };
        host.Engine.Store.SetInt("car_selected", boat);
        RaceScene.Register(host.Engine.Scenes);
        host.Load(RaceScene.Name);
        var pilot = new RaceAutopilot();
        float cruise = 0f, fastest = 0f;
        int magnetFrames = 0;
        for (int frame = 0; frame < TenMinutes; frame++)
        {
            pilot.Drive(host.Engine);
            host.Step();
            if (host.Engine.hud.islosed)
            {
                Assert.Fail($"boat {boat} crashed at frame {frame}, x {host.FindWithTag("mycar")!.Transform.Position.X:0.00}");
            }
            cruise = frame == 0 ? host.Engine.core.moveSpeed : cruise;
            fastest = Math.Max(fastest, host.Engine.core.moveSpeed);
            magnetFrames += host.Engine.core.ismagnet ? 1 : 0;
        }
        Assert.Equal(boat, host.Engine.core.carlevel);
        float x = host.FindWithTag("mycar")!.Transform.Position.X;
        float band = platform == RuntimePlatform.Android ? RaceAutopilot.TiltBand : RaceAutopilot.MouseBand;
        Assert.InRange(x, -band - 1e-4f, band + 1e-4f);
        // Ten minutes at the cruise step at least: the race really ran all along.
        Assert.True(host.Engine.MainCamera!.Transform.Position.Z > TenMinutes * 0.19f);
        // About a coin release every 2.5 s: a player that collects keeps a good share of them.
        Assert.True(host.Engine.core.scores >= 100 * 10, $"score {host.Engine.core.scores}");
        Assert.True(fastest > cruise + 0.1f, "the throttle was worked");
        Assert.True(magnetFrames > 0, "a magnet was picked up");
        Assert.True(pilot.FramesDriven > TenMinutes - 200);
    }
}

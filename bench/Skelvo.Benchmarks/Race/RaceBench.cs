using Skelvo.Game.Hud;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;

namespace Skelvo.Benchmarks.Race;

/// <summary>A headless host at the desktop's 60 frames per second with the race scene loaded.</summary>
internal static class RaceBench
{
    public static HeadlessHost StartRace(int seed)
    {
        CoreGame.ResetSharedState();
        GUIManager.ResetSharedState();
        var host = new HeadlessHost(seed: seed) { FrameTime = 1f / 60f };
        host.Register(RaceScene.Name, RaceScene.Build);
        host.Load(RaceScene.Name);
        return host;
    }

    /// <summary>One frame with the transformer held on, so no hazard ends the race.</summary>
    public static void Invulnerable(HeadlessHost host)
    {
        CoreGame.istransformer = true;
        host.Step();
    }
}

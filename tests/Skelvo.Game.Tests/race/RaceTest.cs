using System.Numerics;
using Skelvo.Game.Race;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Race;

/// <summary>
/// A headless host at 1/64 s frames, its game state fresh with it. Frame 1 runs the start steps;
/// <see cref="SinceStart"/> counts from it.
/// </summary>
public abstract class RaceTest : IDisposable
{
    public const float Frame = 1f / 64f;

    protected RaceTest(int seed = 7, GameSettings? settings = null, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Host = new HeadlessHost(seed: seed, platform: platform, settings: settings) { FrameTime = Frame };
    }

    protected HeadlessHost Host { get; }

    /// <summary>Game seconds since the frame in which the scene's components started.</summary>
    protected double SinceStart => Host.Engine.Time.Time - Frame;

    protected void Load(Action<SceneBuilder> build)
    {
        Host.Register(RaceFixture.Scene, build);
        Host.Load(RaceFixture.Scene);
    }

    protected T The<T>(string name) where T : Component =>
        (Host.Find(name) ?? throw new InvalidOperationException(name + " not found")).GetComponent<T>()!;

    protected CoreGame Game => The<CoreGame>("Game");

    protected GameObject Camera => Host.Find("Main Camera")!;

    protected int Count(string name) => Host.Objects.Count(o => o.IsAlive && o.Name == name);

    protected int SoundCount(string clip) => Host.Sounds.Count(s => s.Clip.Name == clip);

    /// <summary>Steps until the condition holds (at most a minute of game time) and asserts that it did.</summary>
    protected void StepTill(Func<bool> condition)
    {
        Assert.True(Host.StepUntil(condition, maxFrames: 64 * 60));
    }

    /// <summary>Where a world point shows on the 480 × 800 stage, for the main camera's vertical field of view.</summary>
    protected Vector2 Project(Vector3 world)
    {
        GameObject camera = Host.Engine.MainCamera!;
        Vector3 local = camera.Transform.InverseTransformPoint(world);
        float tan = MathF.Tan(camera.Camera!.FieldOfView * MathF.PI / 360f);
        return new Vector2(240f + local.X / (local.Z * tan * 0.6f) * 240f, 400f - local.Y / (local.Z * tan) * 400f);
    }

    /// <summary>Stops what a test class started beside the host (servers).</summary>
    protected virtual void Cleanup()
    {
    }

    public void Dispose()
    {
        Cleanup();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

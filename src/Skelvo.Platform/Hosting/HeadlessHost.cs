using System.Numerics;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Settings;

namespace Skelvo.Platform.Hosting;

/// <summary>
/// Runs the engine without a window, one step at a time, for tests and tools: register
/// scenes, load one, script input, step frames and read what happened. Each host has its own
/// seed and its own data folder (a fresh temporary one unless given), removed on dispose when
/// it was made here.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsFolder;

    public HeadlessHost(int seed = 1, string? dataFolder = null, RuntimePlatform platform = RuntimePlatform.Desktop, GameSettings? settings = null)
    {
        _ownsFolder = dataFolder is null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), "skelvo-host-" + Guid.NewGuid().ToString("N"));
        // Headless hosts never reach the real network unless a test points a setting at its own server.
        settings ??= new GameSettings { LeaderboardUrl = "http://127.0.0.1:9", ProbeUrl = "http://127.0.0.1:9/probe" };
        Engine = new Engine(new EngineOptions { Seed = seed, DataFolder = dataFolder, Platform = platform, Settings = settings });
    }

    /// <summary>URLs of the HTTP requests made so far, in order (the most recent <see cref="Net.HttpService.KeptUrls"/>).</summary>
    public IReadOnlyList<string> HttpRequests => Engine.Http.RequestedUrls;

    public Engine Engine { get; }

    /// <summary>Seconds each <see cref="Step"/> lasts: the engine's step, exactly 1/60 unless changed (1/64 is exact in binary).</summary>
    public float FrameTime
    {
        get => Engine.StepTime;
        set => Engine.StepTime = value;
    }

    public string DataFolder => Engine.Options.DataFolder;

    /// <summary>Registers a scene builder under a name.</summary>
    public HeadlessHost Register(string name, Action<SceneBuilder> build)
    {
        Engine.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Loads a scene at once (its components start in the next frame).</summary>
    public void Load(string scene) => Engine.LoadSceneNow(scene);

    /// <summary>Runs steps of <see cref="FrameTime"/>, each as a frame of its own.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps frames, pausing briefly between them so background work (HTTP) can progress, until
    /// the condition holds or <paramref name="wallSeconds"/> of real time have gone; returns
    /// whether it held. For tests that talk to a real server.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, double wallSeconds = 15)
    {
        DateTime limit = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
            {
                return false;
            }
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    // Input, applied at the start of the next frame.
    public void TouchDown(float x, float y, int finger = 0) => Engine.Feed.TouchDown(finger, new Vector2(x, y));
    public void TouchMove(float x, float y, int finger = 0) => Engine.Feed.TouchMove(finger, new Vector2(x, y));
    public void TouchUp(float x, float y, int finger = 0) => Engine.Feed.TouchUp(finger, new Vector2(x, y));
    public void TouchCancel(int finger = 0) => Engine.Feed.TouchCancel(finger);

    /// <summary>Presses at a stage point for one frame and releases it in the next (two frames run).</summary>
    public void Click(float x, float y)
    {
        TouchDown(x, y);
        Step();
        TouchUp(x, y);
        Step();
    }

    public void Tilt(float x, float y = 0f, float z = -1f) => Engine.Feed.Acceleration = new Vector3(x, y, z);

    /// <summary>"Mouse X" for the next frame.</summary>
    public void MouseX(float amount) => Engine.Feed.AddMouseX(amount);

    /// <summary>The key goes down in the next frame and is let go after it.</summary>
    public void PressKey(Key key)
    {
        Engine.Feed.KeyDown(key);
        Engine.Feed.KeyUp(key);
    }

    /// <summary>The window gains or loses the input focus, from the next step on.</summary>
    public void Focus(bool focused) => Engine.Feed.ApplicationFocused = focused;

    /// <summary>The app is minimised (paused) or restored, from the next step on; a paused app's <see cref="Platform.Engine.Frame"/> runs nothing.</summary>
    public void PauseApplication(bool paused) => Engine.Feed.ApplicationPaused = paused;

    public void HoldKey(Key key) => Engine.Feed.KeyDown(key);
    public void ReleaseKey(Key key) => Engine.Feed.KeyUp(key);
    public void Type(string text) => Engine.Feed.Type(text);

    // What happened.
    public GameObject? Find(string name) => Engine.Find(name);
    public GameObject? FindWithTag(string tag) => Engine.FindWithTag(tag);
    public IReadOnlyList<GameObject> Objects => Engine.World.Objects;
    public string? SceneName => Engine.ActiveScene?.Name;

    /// <summary>A copy of what the last GUI pass drew.</summary>
    public IReadOnlyList<GuiCommand> GuiCommands => Engine.Gui.Commands.ToArray();

    /// <summary>Texts of the labels (and text controls) the last GUI pass drew, in order.</summary>
    public IReadOnlyList<string> Texts => Engine.Gui.Commands.ToArray().Where(c => c.Text is not null).Select(c => c.Text!).ToArray();

    public IReadOnlyList<SoundRequest> Sounds => Engine.Audio.History.ToArray();
    public IReadOnlyList<string> LogLines => Engine.Log.Lines.ToArray();

    public void Dispose()
    {
        DisposeServices();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private void DisposeServices() => Engine.Dispose();
}

namespace Skelvo.Platform.Timing;

/// <summary>
/// The game clock. Frame time is the measured length of the last frame; the clock advances by
/// it times the time scale. During fixed steps <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>A stall (debugger, slow disk) is not allowed to fast-forward the game by more than this.</summary>
    public const float MaximumFrameTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Seconds of game clock since the engine started (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of the current frame, or the fixed step inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Length of a physics step in seconds of game clock; 0.02 unless changed.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value <= 0.0001f ? 0.0001f : value;
    }

    /// <summary>Game clock at the last physics step.</summary>
    public double FixedTime { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float frameTime)
    {
        UnscaledDeltaTime = Math.Clamp(frameTime, 0f, MaximumFrameTime);
        FrameDelta = UnscaledDeltaTime * _timeScale;
        Time += FrameDelta;
        FrameCount++;
    }

    internal Runs.RunClock Capture() => new(Time, FixedTime, FrameCount, _timeScale, _fixedDeltaTime);

    /// <summary>Puts the clock where a recorded race found it, so every wait and physics step falls on the same frame.</summary>
    internal void Restore(Runs.RunClock clock)
    {
        Time = clock.Time;
        FixedTime = clock.FixedTime;
        FrameCount = clock.FrameCount;
        TimeScale = clock.TimeScale;
        FixedDeltaTime = clock.FixedDeltaTime;
    }

    internal void Reset()
    {
        Time = 0;
        FixedTime = 0;
        FrameCount = 0;
        FrameDelta = 0;
        UnscaledDeltaTime = 0;
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
    }
}

namespace Skelvo.Platform.Runs;

/// <summary>The game clock at a race's start.</summary>
public readonly record struct RunClock(double Time, double FixedTime, long FrameCount, float TimeScale, float FixedDeltaTime);

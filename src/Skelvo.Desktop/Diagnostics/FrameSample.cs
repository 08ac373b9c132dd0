namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// One frame as --stats sees it: the interval since the previous frame began, the work done
/// before the pacer took over (input, game, audio requests, drawing and handing the picture
/// over), the pacer's sleeping and spinning and how late after its deadline it let the loop go on
/// (NaN in a frame that ended past its deadline), the managed bytes the game's thread allocated,
/// whether a scene was loading (the frame that loads it and those that wait for its pictures),
/// the game thread's CPU time within the busy stretch, by phase (null where the system does not tell),
/// the factor the stage was supersampled at (0 for a frame not drawn), how many of the allocated
/// bytes the engine's steps (the game's own code) allocated, and whether the program made something
/// to keep in the frame (a model baked, a picture asked for, a font size, a sound, the stage at a new
/// size), which allocates once what later frames use, and the game thread's CPU time drawing the
/// daily course's ghost boats (negative in a frame that drew none).
/// </summary>
public readonly record struct FrameSample(double IntervalMs, double BusyMs, double SleepMs, double SpinMs, long AllocatedBytes, bool Loading, FrameWork? Work = null,
    float Supersample = 1f, long StepAllocatedBytes = 0, bool MadeSomething = false, double GhostMicroseconds = -1, double LateMs = double.NaN);

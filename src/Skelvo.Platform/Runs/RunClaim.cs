using System.Numerics;

namespace Skelvo.Platform.Runs;

/// <summary>
/// How a race ended, as the game saw it at the crash: the score, the frame of the crash
/// (counted from 0, the record's first frame), where the boat stood, and the game clock then
/// (which every frame time adds to, so no frame's time can change unseen). The engine fills
/// in the frame and the clock.
/// </summary>
public readonly record struct RunClaim(int Score, int CrashFrame, Vector3 BoatPosition, double Clock = 0);

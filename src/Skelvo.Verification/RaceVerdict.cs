using System.Numerics;

namespace Skelvo.Verification;

/// <summary>
/// What re-running a record showed. <see cref="Completed"/>: the race, played again, ended in a
/// crash within the record, so <see cref="Score"/> is a score the game really gave.
/// <see cref="Reproduced"/>: it ended exactly as the record claims (score, crash frame, boat
/// position). <see cref="Reason"/> says in one line why a record is refused or not reproduced.
/// </summary>
public sealed record RaceVerdict(bool Completed, bool Reproduced, int Score, int ClaimedScore, int CrashFrame, Vector3 BoatPosition, string Reason)
{
    public static RaceVerdict Refused(string reason, int claimedScore = 0) => new(false, false, 0, claimedScore, -1, default, reason);
}

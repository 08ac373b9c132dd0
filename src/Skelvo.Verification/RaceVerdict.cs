using System.Globalization;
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

    /// <summary>One line, so a verdict can cross from an isolated verifier as text.</summary>
    public string Encode() => string.Join('|',
        Completed ? "1" : "0", Reproduced ? "1" : "0",
        Score.ToString(CultureInfo.InvariantCulture), ClaimedScore.ToString(CultureInfo.InvariantCulture),
        CrashFrame.ToString(CultureInfo.InvariantCulture),
        BoatPosition.X.ToString("R", CultureInfo.InvariantCulture), BoatPosition.Y.ToString("R", CultureInfo.InvariantCulture),
        BoatPosition.Z.ToString("R", CultureInfo.InvariantCulture), Reason.ReplaceLineEndings(" "));

    public static RaceVerdict Decode(string line)
    {
        string[] p = line.Split('|', 9);
        return new RaceVerdict(p[0] == "1", p[1] == "1", Int(p[2]), Int(p[3]), Int(p[4]),
            new Vector3(Float(p[5]), Float(p[6]), Float(p[7])), p[8]);
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}

namespace Skelvo.Leaderboard.Protocol;

/// <summary>
/// The "level" of a row: the best boat its score unlocks, 0 to 4, by the game's unlock
/// thresholds. The game stores the value without showing it; it is derived, not submitted.
/// </summary>
internal static class BoatLevel
{
    private static readonly int[] Thresholds = [7000, 25000, 50000, 100000];

    public static int FromScore(int score)
    {
        var level = 0;
        while (level < Thresholds.Length && score >= Thresholds[level])
        {
            level++;
        }
        return level;
    }
}

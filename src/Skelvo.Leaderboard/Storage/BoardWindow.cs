namespace Skelvo.Leaderboard.Storage;

/// <summary>Which ranks a window of rows around one place covers.</summary>
internal static class BoardWindow
{
    /// <summary>
    /// The first rank of a window of <paramref name="size"/> rows around
    /// <paramref name="place"/> (1-based; one past the end for a device not on the board),
    /// on a board of <paramref name="boardCount"/> rows. The place sits in the middle row
    /// unless that would run past either end of the board.
    /// </summary>
    public static int FirstRank(int place, int boardCount, int size)
    {
        var lastPossibleFirst = Math.Max(1, boardCount - size + 1);
        return Math.Clamp(place - (size - 1) / 2, 1, lastPossibleFirst);
    }
}

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// A place on the board: higher scores stand ahead, and among equal scores the one that
/// reached it first. <see cref="Reached"/> is a sequence number unique per board, so two
/// keys never compare equal unless they are the same entry.
/// </summary>
internal readonly record struct RankKey(int Score, long Reached) : IComparable<RankKey>
{
    public int CompareTo(RankKey other)
    {
        if (Score != other.Score)
        {
            return other.Score.CompareTo(Score);
        }
        return Reached.CompareTo(other.Reached);
    }
}

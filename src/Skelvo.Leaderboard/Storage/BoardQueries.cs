namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The reading statements. Each one is a lookup by device or a range of the order index
/// read in index order with a LIMIT, so its cost does not grow with the board.
/// </summary>
internal static class BoardQueries
{
    private const string Columns = "SELECT name, score FROM board";

    public const string Find = "SELECT name, score, reached FROM board WHERE device = $device";

    public const string Top = $"{Columns} ORDER BY score DESC, reached ASC LIMIT $limit";

    // Neighbours are two keyset scans on each side, nearest first: the rows of the same
    // score, then the rows of the next scores.
    public const string AheadSameScore = $"{Columns} WHERE score = $score AND reached < $reached ORDER BY reached DESC LIMIT $limit";

    public const string AheadHigherScore = $"{Columns} WHERE score > $score ORDER BY score ASC, reached DESC LIMIT $limit";

    public const string BehindSameScore = $"{Columns} WHERE score = $score AND reached > $reached ORDER BY reached ASC LIMIT $limit";

    public const string BehindLowerScore = $"{Columns} WHERE score < $score ORDER BY score DESC, reached ASC LIMIT $limit";

    public static IReadOnlyList<string> All { get; } =
        [Find, Top, AheadSameScore, AheadHigherScore, BehindSameScore, BehindLowerScore];
}

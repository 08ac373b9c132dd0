namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The reading statements. Each part is a lookup by device or a range of the order index
/// read in index order with a LIMIT, so the cost does not grow with the board.
/// </summary>
internal static class BoardQueries
{
    public const string Find = "SELECT name, score, reached FROM board WHERE device = $device";

    public const string Top = "SELECT name, score, reached FROM board ORDER BY score DESC, reached ASC LIMIT $limit";

    // The neighbours of a place in one statement: on each side the nearest rows of the same
    // score, then the nearest rows of the next scores. The caller sorts and trims them. The
    // LIMITs are written in, not bound: SQLite re-prepares a statement whose bound values may
    // change its plan, and a bound LIMIT does, which cost a quarter of the service's time.
    public static readonly string Neighbours = $"""
        SELECT * FROM (SELECT name, score, reached FROM board
                       WHERE score = $score AND reached < $reached ORDER BY reached DESC LIMIT {BoardWindow.Ahead})
        UNION ALL
        SELECT * FROM (SELECT name, score, reached FROM board
                       WHERE score > $score ORDER BY score ASC, reached DESC LIMIT {BoardWindow.Ahead})
        UNION ALL
        SELECT * FROM (SELECT name, score, reached FROM board
                       WHERE score = $score AND reached > $reached ORDER BY reached ASC LIMIT {BoardWindow.Behind})
        UNION ALL
        SELECT * FROM (SELECT name, score, reached FROM board
                       WHERE score < $score ORDER BY score DESC, reached ASC LIMIT {BoardWindow.Behind})
        """;

    public static IReadOnlyList<string> All { get; } = [Find, Top, Neighbours];
}

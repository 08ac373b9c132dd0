using System.Globalization;
using System.Text;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Protocol;

/// <summary>
/// Writes a table reply: a "leaderboard" root with one "id" element per row, each holding
/// "rank", "username", "score" and "level". Names go out as readable text with "&amp;", "&lt;"
/// and "&gt;" escaped. Written by hand rather than through an XmlWriter, which cost a quarter
/// of the window query and 9 KB a reply: the only free text is a name, and names that reach the
/// board hold no character XML cannot carry (the name codec refuses controls, lone surrogates
/// and the two non-characters).
/// </summary>
internal static class ReplyWriter
{
    public const string ContentType = "application/xml; charset=utf-8";

    private const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";

    [ThreadStatic]
    private static StringBuilder? reused;

    /// <summary>
    /// Writes the rows after <paramref name="emptyRowsAhead"/> rows whose four fields are empty,
    /// which stand for places above rank 1.
    /// </summary>
    public static byte[] Write(IReadOnlyList<LeaderboardRow> rows, int emptyRowsAhead = 0)
    {
        var xml = reused ??= new StringBuilder(1024);
        xml.Clear();
        xml.Append(Declaration).Append("<leaderboard>");
        for (var i = 0; i < emptyRowsAhead; i++)
        {
            xml.Append("<id><rank></rank><username></username><score></score><level></level></id>");
        }
        foreach (var row in rows)
        {
            xml.Append("<id><rank>").Append(row.Rank.ToString(CultureInfo.InvariantCulture))
                .Append("</rank><username>");
            AppendEscaped(xml, row.Name);
            xml.Append("</username><score>").Append(row.Score.ToString(CultureInfo.InvariantCulture))
                .Append("</score><level>").Append(BoatLevel.FromScore(row.Score).ToString(CultureInfo.InvariantCulture))
                .Append("</level></id>");
        }
        xml.Append("</leaderboard>");
        var body = Encoding.UTF8.GetBytes(xml.ToString());
        if (xml.Capacity > 64 * 1024)
        {
            reused = null;
        }
        return body;
    }

    private static void AppendEscaped(StringBuilder xml, string text)
    {
        foreach (var c in text)
        {
            _ = c switch
            {
                '&' => xml.Append("&amp;"),
                '<' => xml.Append("&lt;"),
                '>' => xml.Append("&gt;"),
                _ => xml.Append(c),
            };
        }
    }
}

using System.Globalization;
using System.Text;
using System.Xml;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Protocol;

/// <summary>
/// Writes a table reply: a "leaderboard" root with one "id" element per row, each holding
/// "rank", "username", "score" and "level". Names go out as readable text, escaped by the
/// XML writer.
/// </summary>
internal static class ReplyWriter
{
    public const string ContentType = "application/xml; charset=utf-8";

    private static readonly XmlWriterSettings Settings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = false,
        CloseOutput = false,
    };

    /// <summary>
    /// Writes the rows after <paramref name="emptyRowsAhead"/> rows whose four fields are empty,
    /// which stand for places above rank 1.
    /// </summary>
    public static byte[] Write(IReadOnlyList<LeaderboardRow> rows, int emptyRowsAhead = 0)
    {
        using var buffer = new MemoryStream(128 + rows.Count * 128);
        using (var xml = XmlWriter.Create(buffer, Settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("leaderboard");
            for (var i = 0; i < emptyRowsAhead; i++)
            {
                WriteRow(xml, "", "", "", "");
            }
            foreach (var row in rows)
            {
                WriteRow(xml, row.Rank.ToString(CultureInfo.InvariantCulture), row.Name,
                    row.Score.ToString(CultureInfo.InvariantCulture), BoatLevel.FromScore(row.Score).ToString(CultureInfo.InvariantCulture));
            }
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }
        return buffer.ToArray();
    }

    private static void WriteRow(XmlWriter xml, string rank, string name, string score, string level)
    {
        xml.WriteStartElement("id");
        xml.WriteElementString("rank", rank);
        xml.WriteElementString("username", name);
        xml.WriteElementString("score", score);
        xml.WriteElementString("level", level);
        xml.WriteEndElement();
    }
}

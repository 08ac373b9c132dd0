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

    public static byte[] Write(IReadOnlyList<LeaderboardRow> rows)
    {
        using var buffer = new MemoryStream(128 + rows.Count * 128);
        using (var xml = XmlWriter.Create(buffer, Settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("leaderboard");
            foreach (var row in rows)
            {
                xml.WriteStartElement("id");
                xml.WriteElementString("rank", row.Rank.ToString(CultureInfo.InvariantCulture));
                xml.WriteElementString("username", row.Name);
                xml.WriteElementString("score", row.Score.ToString(CultureInfo.InvariantCulture));
                xml.WriteElementString("level", BoatLevel.FromScore(row.Score).ToString(CultureInfo.InvariantCulture));
                xml.WriteEndElement();
            }
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }
        return buffer.ToArray();
    }
}

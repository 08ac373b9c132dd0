/*
 * Writes leaderboard rows with ReplyWriter and parses the bytes back as XML, so escaping is judged
 * by what a reader gets.
 */
using System.Text;
using System.Xml.Linq;
using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Protocol;

public sealed class ReplyWriterTests
{
    [Theory]
    [InlineData("Ann")]
    [InlineData("<b>&amp;\"'</b>")]
    [InlineData("]]> <!-- &#x41; <?pi?>")]
    [InlineData("Ærø 東京 \U0001F6A4")]
    [InlineData("")]
    public void Every_name_reads_back_from_the_XML_as_it_was_given(string name)
    {
        // The two empty rows come before the real ones. The level is worked out from the score:
        // 7005 is past 7000 and gives 1.
        var body = ReplyWriter.Write([new LeaderboardRow(12, name, 7005), new LeaderboardRow(13, "next", 0)], emptyRowsAhead: 2);

        var rows = XDocument.Parse(Encoding.UTF8.GetString(body)).Root!.Elements("id")
            .Select(id => (id.Element("rank")!.Value, id.Element("username")!.Value, id.Element("score")!.Value, id.Element("level")!.Value))
            .ToList();
        Assert.Equal([("", "", "", ""), ("", "", "", ""), ("12", name, "7005", "1"), ("13", "next", "0", "0")], rows);
        // The body must start without a UTF-8 byte order mark.
        Assert.False(body.AsSpan().StartsWith(Encoding.UTF8.Preamble));
    }
}

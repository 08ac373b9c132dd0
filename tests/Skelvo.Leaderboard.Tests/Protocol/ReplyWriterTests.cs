/*
 * Checks the leaderboard XML in two ways: parsed back, where each name must survive escaping, and
 * compared with literal text, where each byte counts. The exact test runs both forms of
 * ReplyWriter.Write, the one that fills a caller's buffer sized by MaxLength and the one that
 * returns an array, and holds them to the same expected reply.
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
        // The row after the tested name would show markup leaking out of it. The two empty rows
        // must come first, with all four fields blank.
        var body = ReplyWriter.Write([new LeaderboardRow(12, name, 7005), new LeaderboardRow(13, "next", 0)], emptyRowsAhead: 2);

        var rows = XDocument.Parse(Encoding.UTF8.GetString(body)).Root!.Elements("id")
            .Select(id => (id.Element("rank")!.Value, id.Element("username")!.Value, id.Element("score")!.Value, id.Element("level")!.Value))
            .ToList();
        Assert.Equal([("", "", "", ""), ("", "", "", ""), ("12", name, "7005", "1"), ("13", "next", "0", "0")], rows);
        // The reply has to begin with the XML declaration itself, with no byte order mark before
        // it.
        Assert.False(body.AsSpan().StartsWith(Encoding.UTF8.Preamble));
    }

    /// <summary>
    /// The values are name, rank, score, number of empty rows and expected row. The last case has
    /// the longest rank and score an int allows, ten digits each, to press on MaxLength; its LEVEL
    /// is filled in by the test from BoatLevel.
    /// </summary>
    public static TheoryData<string, int, int, int, string> ExactReplies => new()
    {
        { "Ann", 1, 0, 0, "<id><rank>1</rank><username>Ann</username><score>0</score><level>0</level></id>" },
        { "a&b<c>d", 12, 7005, 2, "<id><rank>12</rank><username>a&amp;b&lt;c&gt;d</username><score>7005</score><level>1</level></id>" },
        { "&&", 3, 5, 0, "<id><rank>3</rank><username>&amp;&amp;</username><score>5</score><level>0</level></id>" },
        { "Ærø 東京 \U0001F6A4>", 2147483647, 2147483647, 1, "<id><rank>2147483647</rank><username>Ærø 東京 \U0001F6A4&gt;</username><score>2147483647</score><level>LEVEL</level></id>" },
    };

    [Theory]
    [MemberData(nameof(ExactReplies))]
    public void A_reply_is_the_declaration_the_empty_rows_and_the_rows_byte_for_byte(string name, int rank, int score, int emptyAhead, string row)
    {
        var rows = new[] { new LeaderboardRow(rank, name, score) };
        var expected = "<?xml version=\"1.0\" encoding=\"utf-8\"?><leaderboard>"
            + string.Concat(Enumerable.Repeat("<id><rank></rank><username></username><score></score><level></level></id>", emptyAhead))
            + row.Replace("LEVEL", BoatLevel.FromScore(score).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            + "</leaderboard>";

        // Into a buffer of exactly the length the writer asks for, so a bound too small would throw.
        var buffer = new byte[ReplyWriter.MaxLength(rows, emptyAhead)];
        var length = ReplyWriter.Write(buffer, rows, emptyAhead);

        // MaxLength is an upper bound, so only the part that Write reports as filled is compared.
        Assert.Equal(expected, Encoding.UTF8.GetString(buffer, 0, length));
        Assert.Equal(Encoding.UTF8.GetBytes(expected), ReplyWriter.Write(rows, emptyAhead));
    }
}

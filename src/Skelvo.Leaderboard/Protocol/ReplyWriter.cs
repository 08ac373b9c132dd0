using System.Buffers;
using System.Text;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Protocol;

/// <summary>
/// Writes a table reply: a "leaderboard" root with one "id" element per row, each holding
/// "rank", "username", "score" and "level". Names go out as readable text with "&amp;", "&lt;"
/// and "&gt;" escaped. Written by hand rather than through an XmlWriter, which cost a quarter
/// of the window query and 9 KB a reply: the only free text is a name, and names that reach the
/// board hold no character XML cannot carry (the name codec refuses controls, lone surrogates
/// and the two non-characters). The UTF-8 goes straight into a buffer of the caller's, with no
/// text in between: a reply per request is written on the request path.
/// </summary>
internal static class ReplyWriter
{
    public const string ContentType = "application/xml; charset=utf-8";

    private static ReadOnlySpan<byte> Head => "<?xml version=\"1.0\" encoding=\"utf-8\"?><leaderboard>"u8;

    private static ReadOnlySpan<byte> EmptyRow => "<id><rank></rank><username></username><score></score><level></level></id>"u8;

    private static ReadOnlySpan<byte> Tail => "</leaderboard>"u8;

    // The most a row takes besides its name: 73 bytes of tags and three numbers of at most 11 characters.
    private const int RowTagsAndNumbers = 73 + 3 * 11;

    // A name's character takes at most five bytes: "&amp;"; UTF-8 takes at most three per UTF-16 unit.
    private const int BytesPerNameChar = 5;

    /// <summary>
    /// Writes the rows after <paramref name="emptyRowsAhead"/> rows whose four fields are empty,
    /// which stand for places above rank 1.
    /// </summary>
    public static byte[] Write(IReadOnlyList<LeaderboardRow> rows, int emptyRowsAhead = 0)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(MaxLength(rows, emptyRowsAhead));
        try
        {
            return buffer.AsSpan(0, Write(buffer, rows, emptyRowsAhead)).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The most bytes <see cref="Write(Span{byte}, IReadOnlyList{LeaderboardRow}, int)"/> can take for these rows.</summary>
    public static int MaxLength(IReadOnlyList<LeaderboardRow> rows, int emptyRowsAhead)
    {
        var length = Head.Length + Tail.Length + emptyRowsAhead * EmptyRow.Length;
        for (var i = 0; i < rows.Count; i++)
        {
            length += RowTagsAndNumbers + rows[i].Name.Length * BytesPerNameChar;
        }
        return length;
    }

    /// <summary>Writes the reply into <paramref name="output"/>, at least <see cref="MaxLength"/> long; returns its length.</summary>
    public static int Write(Span<byte> output, IReadOnlyList<LeaderboardRow> rows, int emptyRowsAhead)
    {
        var at = Put(output, 0, Head);
        for (var i = 0; i < emptyRowsAhead; i++)
        {
            at = Put(output, at, EmptyRow);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            at = Put(output, at, "<id><rank>"u8);
            at = Number(output, at, row.Rank);
            at = Put(output, at, "</rank><username>"u8);
            at = Escaped(output, at, row.Name);
            at = Put(output, at, "</username><score>"u8);
            at = Number(output, at, row.Score);
            at = Put(output, at, "</score><level>"u8);
            at = Number(output, at, BoatLevel.FromScore(row.Score));
            at = Put(output, at, "</level></id>"u8);
        }
        return Put(output, at, Tail);
    }

    private static int Put(Span<byte> output, int at, ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(output[at..]);
        return at + bytes.Length;
    }

    private static int Number(Span<byte> output, int at, int value)
    {
        // Digits and a minus sign alone: the invariant format of an integer.
        value.TryFormat(output[at..], out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        return at + written;
    }

    // The name between its escaped characters goes out as UTF-8 in runs: "&", "<" and ">" are
    // never part of a surrogate pair, so cutting there keeps every character whole.
    private static int Escaped(Span<byte> output, int at, string name)
    {
        var rest = name.AsSpan();
        while (true)
        {
            var special = rest.IndexOfAny('&', '<', '>');
            var run = special < 0 ? rest : rest[..special];
            at += Encoding.UTF8.GetBytes(run, output[at..]);
            if (special < 0)
            {
                return at;
            }
            at = Put(output, at, rest[special] switch
            {
                '&' => "&amp;"u8,
                '<' => "&lt;"u8,
                _ => "&gt;"u8,
            });
            rest = rest[(special + 1)..];
        }
    }
}

using System.Globalization;
using System.Text;
using System.Xml;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// Reads a table reply in one forward pass, without building a tree, so no shape of document
/// can exhaust the stack. The reply comes over plain HTTP from a server we may not control,
/// so it is held to bounds far above any real table: a reply past one is treated as malformed.
/// Every element named "id" is a row in document order; its direct children "rank",
/// "username", "score" and "level" are fields whose value is all the text inside them,
/// whitespace included, exactly as the reader delivers it.
/// </summary>
public static class ReplyReader
{
    /// <summary>A real reply is three or four levels deep.</summary>
    public const int MaxDepth = 64;

    /// <summary>Seven rows of four short fields fit many times over.</summary>
    public const int MaxCharacters = 1 << 20;

    /// <summary>Field names in the order of <see cref="ReplyRows"/>' columns.</summary>
    public static readonly string[] FieldNames = ["rank", "username", "score", "level"];

    private static readonly XmlReaderSettings Settings = new()
    {
        // No external resources and no DTD processing, so no entity can be defined; the
        // entity bound is a second fence should that ever change.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 4096,
    };

    /// <summary>
    /// The first <paramref name="rows"/> rows of the reply, or null with <paramref name="problem"/>
    /// saying in a few words why the reply is not taken.
    /// </summary>
    public static ReplyRows? Read(string body, int rows, out string problem)
    {
        var result = new ReplyRows(rows);
        try
        {
            using var reader = XmlReader.Create(new StringReader(body), Settings);
            var walk = new Walk(result);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
                {
                    problem = "nested deeper than " + MaxDepth.ToString(CultureInfo.InvariantCulture) + " elements";
                    return null;
                }
                walk.Visit(reader);
            }
        }
        catch (XmlException e) when (e.Message.Contains(nameof(XmlReaderSettings.MaxCharactersInDocument), StringComparison.Ordinal))
        {
            problem = "longer than " + MaxCharacters.ToString("N0", CultureInfo.InvariantCulture) + " characters";
            return null;
        }
        catch (XmlException e)
        {
            problem = "not well-formed XML (" + e.Message.ReplaceLineEndings(" ") + ")";
            return null;
        }
        problem = "";
        return result;
    }

    /// <summary>Keeps the open elements and the fields being gathered while the reader moves on.</summary>
    private sealed class Walk(ReplyRows result)
    {
        // One per open element: the row it starts (or -1), and the field it gathers (or null).
        private readonly Stack<(int Row, Field? Field)> _open = new();

        // All text since the outermost open field began; each field remembers where it started,
        // so nested fields share one buffer and the pass stays linear in the reply's size.
        private readonly StringBuilder _text = new();
        private int _openFields;
        private int _rowsSeen;

        public void Visit(XmlReader reader)
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    Open(reader.Name, reader.IsEmptyElement);
                    break;
                case XmlNodeType.EndElement:
                    Close();
                    break;
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    if (_openFields > 0)
                    {
                        _text.Append(reader.Value);
                    }
                    break;
            }
        }

        private void Open(string name, bool empty)
        {
            int parentRow = _open.Count > 0 ? _open.Peek().Row : -1;
            int row = name == "id" ? _rowsSeen++ : -1;
            int column = parentRow >= 0 ? Array.IndexOf(FieldNames, name) : -1;
            Field? field = column >= 0 ? new Field(parentRow, column, _text.Length) : null;
            if (field is not null)
            {
                _openFields++;
            }
            _open.Push((row, field));
            if (empty)
            {
                Close();
            }
        }

        private void Close()
        {
            (_, Field? field) = _open.Pop();
            if (field is null)
            {
                return;
            }
            result.Set(field.Row, field.Column, _text.ToString(field.Start, _text.Length - field.Start));
            if (--_openFields == 0)
            {
                _text.Clear();
            }
        }
    }

    private sealed record Field(int Row, int Column, int Start);
}

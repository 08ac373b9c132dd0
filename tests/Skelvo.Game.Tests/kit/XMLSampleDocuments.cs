using System.Text;

namespace Skelvo.Game.Tests.Kit;

/// <summary>
/// Generates well-formed XML that our lenient parser and a conforming reader see alike: no
/// entities, no carriage returns, double-quoted attributes separated by single spaces, a space
/// before every "/>", and CDATA, comments and processing instructions whose content cannot be
/// mistaken for markup by either. Shared by the tests and by the benchmark program.
/// </summary>
internal sealed class XMLSampleDocuments
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyz";
    private const string AsciiText = "abcdefghij klmnopqrst uvwxyz ABCXYZ 0123456789 .,;:!?'\"=/-_>()\n\t";
    private const string WideText = "éßø中文ñ€";
    private const string ValueText = "abcdefghij klmnop 0123456789 .,;:!?'=/->()_";
    private const string CharacterDataText = "abc xyz & > = \" <b <i ";
    private static readonly string[] ElementNames = ["a", "b", "item", "row", "note", "x1", "data-set", "h.v", "Entry", "q_2"];
    private static readonly string[] AttributeNames = ["id", "name", "v", "data-x", "k.2", "t_", "level"];

    private readonly Random _random;
    private readonly bool _asciiOnly;
    private readonly StringBuilder _out = new();

    public XMLSampleDocuments(int seed, bool asciiOnly = false)
    {
        _random = new Random(seed);
        _asciiOnly = asciiOnly;
    }

    /// <summary>A document of a few nested elements, at most <paramref name="depth"/> deep.</summary>
    public string Next(int depth = 5)
    {
        _out.Clear();
        Prologue();
        Element(depth);
        return _out.ToString();
    }

    /// <summary>
    /// A document of at least <paramref name="minLength"/> characters: one top-level element
    /// holding as many generated elements as it takes, each indented on its own line.
    /// </summary>
    public string Large(int minLength, int depth = 4)
    {
        _out.Clear();
        Prologue();
        _out.Append("<records count=\"many\">");
        while (_out.Length < minLength)
        {
            _out.Append("\n  ");
            Element(depth);
        }
        _out.Append("\n</records>");
        return _out.ToString();
    }

    private void Prologue()
    {
        if (Chance(2))
        {
            _out.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>");
        }
        if (Chance(2))
        {
            _out.Append('\n');
        }
        if (Chance(4))
        {
            _out.Append("<!-- ").Append(Word(8)).Append(" -->");
        }
    }

    private void Element(int depth)
    {
        string name = Pick(ElementNames);
        _out.Append('<').Append(name);
        Attributes();
        if (depth <= 0 || Chance(5))
        {
            _out.Append(" />");
            return;
        }
        _out.Append('>');
        int items = _random.Next(0, 6);
        for (int k = 0; k < items; k++)
        {
            Content(depth - 1);
        }
        _out.Append("</").Append(name).Append('>');
    }

    private void Attributes()
    {
        int count = _random.Next(0, 4);
        int first = _random.Next(AttributeNames.Length);
        for (int k = 0; k < count; k++)
        {
            string name = AttributeNames[(first + k) % AttributeNames.Length];
            _out.Append(' ').Append(name).Append("=\"").Append(Text(ValueText, 12)).Append('"');
        }
    }

    private void Content(int depth)
    {
        switch (_random.Next(10))
        {
            case < 4:
                _out.Append(Text(AsciiText, 30));
                if (!_asciiOnly && Chance(3))
                {
                    _out.Append(Text(WideText, 4));
                }
                break;
            case < 8:
                Element(depth);
                break;
            case 8:
                _out.Append("<![CDATA[").Append(Text(CharacterDataText, 20)).Append("]]>");
                break;
            default:
                _out.Append(Chance(2) ? $"<!-- {Word(10)} -->" : $"<?pi {Word(6)}?>");
                break;
        }
    }

    private string Text(string alphabet, int maxLength)
    {
        int length = _random.Next(1, maxLength + 1);
        var text = new StringBuilder(length);
        for (int k = 0; k < length; k++)
        {
            text.Append(alphabet[_random.Next(alphabet.Length)]);
        }
        return text.ToString();
    }

    private string Word(int maxLength) => Text(Letters, maxLength);

    private string Pick(string[] names) => names[_random.Next(names.Length)];

    private bool Chance(int oneIn) => _random.Next(oneIn) == 0;
}

using System.Buffers;
using System.Diagnostics;
using System.Text;

namespace Skelvo.Game.Kit;

/// <summary>
/// A lenient XML reader: one pass over the characters into a tree of <see cref="XMLNode"/> tables,
/// with no validation and no entity decoding. It knows elements, attributes with double-quoted
/// values, text, declarations and processing instructions, DOCTYPE, comments and CDATA sections;
/// only the space character separates names and attributes.
/// </summary>
/// <remarks>
/// An instance keeps its buffers between calls, so reuse one for many texts; it is not safe to
/// share between threads. Element names "_text" and "_name" would overwrite a node's own text or
/// name: such elements are read (their content and closing tag still count) but not attached to
/// their parent.
/// </remarks>
public sealed class XMLParser
{
    public const char LT = '<';
    public const char GT = '>';
    public const char SPACE = ' ';
    public const char QUOTE = '"';
    public const char SLASH = '/';
    public const char QMARK = '?';
    public const char EQUALS = '=';
    public const char EXCLAMATION = '!';
    public const char DASH = '-';
    public const char SQR = ']';

    private const char NUL = '\0';
    private const char AttributePrefix = '@';
    private const string CharacterDataOpener = "<![CDATA[";
    private const string DoctypeOpener = "<!DOCTYPE";
    private const string CommentOpener = "<!--";
    private const int KeptBufferCapacity = 1 << 16;

    private static readonly object True = true;

    // Characters at which a run of plainly appended characters may end, per reading state. Every
    // other character in that state would only be appended, so a run is copied in one go.
    private static readonly SearchValues<char> TextStops = SearchValues.Create("<");
    private static readonly SearchValues<char> CharacterDataStops = SearchValues.Create("<]");
    private static readonly SearchValues<char> TagNameStops = SearchValues.Create(" ><");
    private static readonly SearchValues<char> AttributeNameStops = SearchValues.Create(" =></");
    private static readonly SearchValues<char> QuotedValueStops = SearchValues.Create("\"");

    private readonly Stack<XMLNode> _parents = new();
    private readonly XMLTextJoiner _joiner = new();
    private readonly XMLNameTable _names = new();
    private StringBuilder _tagName = new();
    private StringBuilder _attributeName = new();
    private StringBuilder _attributeValue = new();
    private StringBuilder _text = new();
    // Text that is so far one run of the content is only marked, and becomes a string in one copy.
    private int _textRunStart;
    private int _textRunEnd;

    private string _content = string.Empty;
    private XMLNode _current = null!;
    private bool _inDeclaration;
    private bool _inDoctype;
    private bool _inComment;
    private bool _inCharacterData;
    private bool _inTag;
    private bool _readingTagName;
    private bool _readingAttributeName;
    private bool _readingAttributeValue;
    private bool _inQuotes;

    /// <summary>
    /// Reads <paramref name="content"/> into a tree and returns its root, which stands for the
    /// document: the top-level element is a child of it. Text after the last tag belongs to no node.
    /// </summary>
    /// <exception cref="XMLTextException">A closing tag is met while no element is open.</exception>
    public XMLNode Parse(string content)
    {
        XMLNode root = Reset(content ?? string.Empty);
        try
        {
            Scan();
            FinishOpenElements();
            return root;
        }
        finally
        {
            Release();
        }
    }

    private void Scan()
    {
        int i = 0;
        while (i < _content.Length)
        {
            int next = Step(i);
            // Each step consumes at least its own character; anything else would loop for ever.
            if (next <= i)
            {
                throw new UnreachableException($"XML scanner stalled at {i}.");
            }
            i = next;
        }
    }

    /// <summary>Applies the first rule that matches at <paramref name="i"/>; returns where to go on.</summary>
    private int Step(int i)
    {
        char c = _content[i];
        char c1 = At(i + 1);
        if (_inDeclaration)
        {
            return InDeclaration(i, c, c1);
        }
        if (!_inQuotes && c == LT && c1 == QMARK)
        {
            _inDeclaration = true;
            return i + 1;
        }
        if (_inDoctype)
        {
            return InDoctype(i, c1);
        }
        if (_inComment)
        {
            return InComment(i, c, c1);
        }
        if (!_inQuotes && c == LT && c1 == EXCLAMATION)
        {
            return AtMarkupDeclaration(i);
        }
        if (_inCharacterData)
        {
            return InCharacterData(i, c, c1);
        }
        return _inTag ? InTag(i, c, c1) : OutsideTag(i, c);
    }

    private int InDeclaration(int i, char c, char c1)
    {
        if (c == QMARK && c1 == GT)
        {
            _inDeclaration = false;
            return i + 2;
        }
        return i + 1;
    }

    private int InDoctype(int i, char c1)
    {
        if (c1 == GT)
        {
            _inDoctype = false;
            return i + 2;
        }
        return i + 1;
    }

    private int InComment(int i, char c, char c1)
    {
        if (c == DASH && c1 == GT && At(i - 1) == DASH)
        {
            _inComment = false;
            return i + 2;
        }
        return i + 1;
    }

    /// <summary>"&lt;!" opens CDATA, DOCTYPE or a comment; any other "&lt;!" drops its "&lt;".</summary>
    private int AtMarkupDeclaration(int i)
    {
        int remaining = _content.Length - i;
        if (remaining > 9 && StartsAt(i, CharacterDataOpener))
        {
            _inCharacterData = true;
            return i + 9;
        }
        if (remaining > 9 && StartsAt(i, DoctypeOpener))
        {
            _inDoctype = true;
            return i + 9;
        }
        if (remaining >= 4 && StartsAt(i, CommentOpener))
        {
            _inComment = true;
            return i + 4;
        }
        return i + 1;
    }

    private int InCharacterData(int i, char c, char c1)
    {
        if (c == SQR && c1 == SQR && At(i + 2) == GT)
        {
            _inCharacterData = false;
            return i + 3;
        }
        MoveTextRunToBuffer();
        return AppendRun(_text, i, CharacterDataStops);
    }

    private int InTag(int i, char c, char c1)
    {
        if (_readingTagName)
        {
            return InTagName(i, c);
        }
        if (!_inQuotes && c == SLASH && c1 == GT)
        {
            CloseSelf();
            return i + 2;
        }
        if (!_inQuotes && c == GT)
        {
            EndTag();
            return i + 1;
        }
        if (_readingAttributeName)
        {
            return InAttributeName(i, c);
        }
        return _readingAttributeValue ? InAttributeValue(i, c) : BetweenAttributes(i, c);
    }

    private int InTagName(int i, char c)
    {
        if (_tagName.Length == 0 && c != SPACE && WholeTagNameAt(i) is int end and > 0)
        {
            EndTagName(_content.AsSpan(i, end - i), _content[end]);
            return end + 1;
        }
        if ((c != SPACE && c != GT) || _tagName.Length == 0)
        {
            return AppendRun(_tagName, i, TagNameStops);
        }
        EndTagName(default, c);
        return i + 1;
    }

    /// <summary>
    /// Where the name starting at <paramref name="i"/> ends when it is one run of the content
    /// ended by a space or "&gt;", as nearly every name is; -1 when it has to be collected.
    /// </summary>
    private int WholeTagNameAt(int i)
    {
        int stop = _content.AsSpan(i + 1).IndexOfAny(TagNameStops);
        if (stop < 0)
        {
            return -1;
        }
        int end = i + 1 + stop;
        return _content[end] == LT ? -1 : end;
    }

    /// <summary>Finishes the name read so far (<paramref name="whole"/>, or else the collected one) at its stop <paramref name="c"/>.</summary>
    private void EndTagName(ReadOnlySpan<char> whole, char c)
    {
        _readingTagName = false;
        _inTag = c != GT;
        bool closing = whole.IsEmpty ? _tagName[0] == SLASH : whole[0] == SLASH;
        if (closing)
        {
            CloseElement();
        }
        else
        {
            OpenElement(whole.IsEmpty ? _names.Name(_tagName) : _names.Name(whole));
        }
    }

    private void CloseElement()
    {
        FlushText();
        _tagName.Clear();
        PopCurrent();
    }

    private void OpenElement(string name)
    {
        FlushText();
        var node = NewNode();
        node.AddFresh(XMLNode.NameKey, name);
        Attach(name, node);
        _parents.Push(_current);
        _current = node;
        _joiner.Begin(_parents.Count);
        _tagName.Clear();
    }

    private void Attach(string name, XMLNode node)
    {
        if (name is XMLNode.TextKey or XMLNode.NameKey)
        {
            return;
        }
        _current.AddChild(name, node);
    }

    private void CloseSelf()
    {
        if (_attributeName.Length > 0)
        {
            StoreAttribute(_attributeValue.Length == 0 ? True : ValueText());
        }
        PopCurrent();
        LeaveTag();
    }

    private void EndTag()
    {
        if (_attributeName.Length > 0)
        {
            StoreAttribute(ValueText());
        }
        LeaveTag();
    }

    private int InAttributeName(int i, char c)
    {
        if (c == SPACE || c == EQUALS)
        {
            _readingAttributeName = false;
            _readingAttributeValue = true;
            return i + 1;
        }
        return AppendRun(_attributeName, i, AttributeNameStops);
    }

    private int InAttributeValue(int i, char c)
    {
        if (c == QUOTE)
        {
            if (_inQuotes)
            {
                EndAttribute();
                _inQuotes = false;
            }
            else
            {
                _inQuotes = true;
            }
            return i + 1;
        }
        if (_inQuotes)
        {
            return AppendRun(_attributeValue, i, QuotedValueStops);
        }
        // Unquoted values are not kept: their characters are skipped and the attribute gets "".
        if (c == SPACE)
        {
            EndAttribute();
        }
        return i + 1;
    }

    private int BetweenAttributes(int i, char c)
    {
        if (c != SPACE)
        {
            _attributeName.Clear().Append(c);
            _attributeValue.Clear();
            _inQuotes = false;
            _readingAttributeName = true;
        }
        return i + 1;
    }

    private int OutsideTag(int i, char c)
    {
        if (c == LT)
        {
            _inTag = true;
            _readingTagName = true;
            // The name's first character goes the way the next step would send it, unless it
            // is a "<" that may open markup of its own.
            int next = i + 1;
            return next < _content.Length && _content[next] != LT ? InTagName(next, _content[next]) : next;
        }
        if (_text.Length == 0 && _textRunStart == _textRunEnd)
        {
            int stop = _content.AsSpan(i + 1).IndexOfAny(TextStops);
            _textRunStart = i;
            _textRunEnd = stop < 0 ? _content.Length : i + 1 + stop;
            return _textRunEnd;
        }
        MoveTextRunToBuffer();
        return AppendRun(_text, i, TextStops);
    }

    private void EndAttribute()
    {
        StoreAttribute(ValueText());
        _attributeName.Clear();
        _attributeValue.Clear();
        _readingAttributeValue = false;
    }

    private void StoreAttribute(object value) =>
        _current[_names.Prefixed(AttributePrefix, _attributeName)] = value;

    private string ValueText() => _attributeValue.Length == 0 ? string.Empty : _attributeValue.ToString();

    private void LeaveTag()
    {
        _inTag = false;
        _attributeName.Clear();
        _attributeValue.Clear();
        _readingAttributeName = false;
        _readingAttributeValue = false;
        _inQuotes = false;
    }

    private void FlushText()
    {
        if (_textRunStart != _textRunEnd)
        {
            _joiner.Add(_parents.Count, _content.AsSpan(_textRunStart, _textRunEnd - _textRunStart));
            _textRunStart = _textRunEnd = 0;
        }
        else if (_text.Length > 0)
        {
            _joiner.Add(_parents.Count, _text);
            _text.Clear();
        }
    }

    private void MoveTextRunToBuffer()
    {
        if (_textRunStart != _textRunEnd)
        {
            _text.Append(_content.AsSpan(_textRunStart, _textRunEnd - _textRunStart));
            _textRunStart = _textRunEnd = 0;
        }
    }

    private void PopCurrent()
    {
        if (_parents.Count == 0)
        {
            throw new XMLTextException(XMLTextError.ClosingTagWithoutParent, "A closing tag was met while no element was open.");
        }
        SetText(_current, _parents.Count);
        _current = _parents.Pop();
    }

    /// <summary>Elements still open at the end keep the text they got so far.</summary>
    private void FinishOpenElements()
    {
        int depth = _parents.Count;
        SetText(_current, depth);
        foreach (XMLNode open in _parents)
        {
            SetText(open, --depth);
        }
    }

    private void SetText(XMLNode node, int depth)
    {
        string text = _joiner.End(depth);
        if (text.Length > 0)
        {
            node[XMLNode.TextKey] = text;
        }
    }

    /// <summary>
    /// Copies the character at <paramref name="i"/> and every following one up to the next stop
    /// into <paramref name="buffer"/>; the caller has already decided that <paramref name="i"/> is appended.
    /// </summary>
    private int AppendRun(StringBuilder buffer, int i, SearchValues<char> stops)
    {
        int stop = _content.AsSpan(i + 1).IndexOfAny(stops);
        int end = stop < 0 ? _content.Length : i + 1 + stop;
        buffer.Append(_content.AsSpan(i, end - i));
        return end;
    }

    private char At(int index) => (uint)index < (uint)_content.Length ? _content[index] : NUL;

    private bool StartsAt(int i, string literal) => _content.AsSpan(i).StartsWith(literal);

    private static XMLNode NewNode()
    {
        var node = new XMLNode();
        node.AddFresh(XMLNode.TextKey, string.Empty);
        return node;
    }

    private XMLNode Reset(string content)
    {
        _content = content;
        _tagName.Clear();
        _attributeName.Clear();
        _attributeValue.Clear();
        _text.Clear();
        _textRunStart = _textRunEnd = 0;
        _inDeclaration = _inDoctype = _inComment = _inCharacterData = false;
        _inTag = _readingTagName = _readingAttributeName = _readingAttributeValue = _inQuotes = false;
        _parents.Clear();
        _current = NewNode();
        _joiner.Begin(0);
        return _current;
    }

    /// <summary>Lets go of the text and the tree, and of buffers that one large text blew up.</summary>
    private void Release()
    {
        _content = string.Empty;
        _current = null!;
        _parents.Clear();
        if (_parents.EnsureCapacity(0) > KeptBufferCapacity)
        {
            _parents.TrimExcess();
        }
        _joiner.Trim();
        _tagName = Kept(_tagName);
        _attributeName = Kept(_attributeName);
        _attributeValue = Kept(_attributeValue);
        _text = Kept(_text);
    }

    private static StringBuilder Kept(StringBuilder buffer) =>
        buffer.Capacity > KeptBufferCapacity ? new StringBuilder() : buffer.Clear();
}

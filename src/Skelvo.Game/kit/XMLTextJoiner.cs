using System.Text;

namespace Skelvo.Game.Kit;

/// <summary>
/// Collects the text pieces of every open element, one slot per nesting depth, and joins them
/// when the element is done. An element with many children gets a piece before each of them;
/// joining at the end copies its text once instead of once per piece.
/// </summary>
internal sealed class XMLTextJoiner
{
    private const int InitialDepth = 16;
    private const int KeptDepth = 1024;
    private const int KeptCapacity = 1 << 16;

    // A slot holds its first piece as a string and moves to a builder only at a second piece:
    // most elements have a single piece, which then costs no copy beyond its own string.
    private string?[] _single = new string?[InitialDepth];
    private StringBuilder?[] _joined = new StringBuilder?[InitialDepth];

    public void Begin(int depth)
    {
        if (depth >= _single.Length)
        {
            Array.Resize(ref _single, _single.Length * 2);
            Array.Resize(ref _joined, _joined.Length * 2);
        }
        _single[depth] = null;
        _joined[depth]?.Clear();
    }

    public void Add(int depth, StringBuilder piece)
    {
        if (IsFirstPiece(depth))
        {
            _single[depth] = piece.ToString();
            return;
        }
        Joined(depth).Append(piece);
    }

    public void Add(int depth, ReadOnlySpan<char> piece)
    {
        if (IsFirstPiece(depth))
        {
            _single[depth] = new string(piece);
            return;
        }
        Joined(depth).Append(piece);
    }

    private bool IsFirstPiece(int depth) => _single[depth] is null && (_joined[depth] is null or { Length: 0 });

    /// <summary>The slot's builder, holding its first piece when that was a string so far.</summary>
    private StringBuilder Joined(int depth)
    {
        StringBuilder joined = _joined[depth] ??= new StringBuilder();
        if (_single[depth] is { } first)
        {
            joined.Append(first);
            _single[depth] = null;
        }
        return joined;
    }

    /// <summary>The joined text of the slot, empty when it got no piece; the slot is left empty.</summary>
    public string End(int depth)
    {
        string text = _single[depth] ?? JoinedText(depth);
        _single[depth] = null;
        return text;
    }

    /// <summary>Drops what a deep or text-heavy document left behind, keeping ordinary buffers for reuse.</summary>
    public void Trim()
    {
        if (_single.Length > KeptDepth)
        {
            _single = new string?[InitialDepth];
            _joined = new StringBuilder?[InitialDepth];
            return;
        }
        Array.Clear(_single);
        for (int d = 0; d < _joined.Length; d++)
        {
            if (_joined[d] is { } b && b.Capacity > KeptCapacity)
            {
                _joined[d] = null;
            }
        }
    }

    private string JoinedText(int depth)
    {
        StringBuilder? joined = _joined[depth];
        if (joined is null || joined.Length == 0)
        {
            return string.Empty;
        }
        string text = joined.ToString();
        joined.Clear();
        return text;
    }
}

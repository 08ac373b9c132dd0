namespace Skelvo.Game.Kit;

/// <summary>The child elements of one name under one node, in document order.</summary>
public sealed class XMLNodeList : List<XMLNode>
{
    public XMLNodeList()
    {
    }

    // The parser starts lists at one slot: most names occur once under their parent.
    internal XMLNodeList(int capacity)
        : base(capacity)
    {
    }
}

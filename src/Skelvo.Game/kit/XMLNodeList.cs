namespace Skelvo.Game.Kit;

/// <summary>The child elements of one name under one node, in document order.</summary>
public sealed class XMLNodeList : List<XMLNode>
{
}

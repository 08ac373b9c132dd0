namespace Skelvo.Game.Kit;

/// <summary>
/// Raised by <see cref="XMLParser"/> and <see cref="XMLNode"/>; nothing else ever escapes them,
/// so a caller handling this one type handles every failure of the XML kit.
/// </summary>
public sealed class XMLTextException : Exception
{
    public XMLTextException(XMLTextError kind, string message)
        : base(message)
    {
        Kind = kind;
    }

    public XMLTextError Kind { get; }
}

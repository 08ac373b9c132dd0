namespace Skelvo.Game.Kit;

/// <summary>The only two ways reading XML text or walking its tree can fail.</summary>
public enum XMLTextError
{
    /// <summary>A closing tag (or a "/>" ending a closing tag) met when no element is open.</summary>
    ClosingTagWithoutParent,

    /// <summary>A path component used as a list index is not a decimal integer or is outside the list.</summary>
    InvalidListIndex,
}

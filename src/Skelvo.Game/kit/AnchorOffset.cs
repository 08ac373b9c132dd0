using System.Numerics;

namespace Skelvo.Game.Kit;

/// <summary>The screen coordinates of an anchor point, shared by <see cref="Location"/> and <see cref="TextureAnchor"/>.</summary>
internal static class AnchorOffset
{
    /// <summary>
    /// The anchor's point on a screen of <paramref name="width"/> × <paramref name="height"/>
    /// pixels (halves truncated toward zero); a value outside the enumeration keeps <paramref name="current"/>.
    /// </summary>
    public static Vector2 Of(AnchorPoint anchor, int width, int height, Vector2 current) => anchor switch
    {
        AnchorPoint.TopLeft => Vector2.Zero,
        AnchorPoint.TopRight => new Vector2(width, 0),
        AnchorPoint.BottomLeft => new Vector2(0, height),
        AnchorPoint.BottomRight => new Vector2(width, height),
        AnchorPoint.Center => new Vector2(width / 2, height / 2),
        _ => current,
    };
}

namespace Skelvo.Game.Kit;

/// <summary>A corner or the centre of the screen, as the anchor classes and the texture holders name them.</summary>
public enum AnchorPoint
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
    Center = 4,
}

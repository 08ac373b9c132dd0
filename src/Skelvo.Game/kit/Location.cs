using System.Numerics;
using Skelvo.Platform.Screen;

namespace Skelvo.Game.Kit;

/// <summary>A screen anchor point and the pixel offset it stands for.</summary>
public sealed class Location
{
    public AnchorPoint pointLocation = AnchorPoint.TopLeft;

    public Vector2 offset;

    /// <summary>Sets <see cref="offset"/> to the anchor's point on the screen as it is now.</summary>
    public void updateLocation(ScreenInfo screen) => offset = AnchorOffset.Of(pointLocation, screen.Width, screen.Height, offset);
}

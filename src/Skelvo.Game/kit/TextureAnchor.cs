using System.Numerics;
using Skelvo.Platform.Screen;

namespace Skelvo.Game.Kit;

/// <summary>
/// A screen anchor point and the pixel offset it stands for, as texture layouts use it. Not to
/// be confused with the engine's text alignment, Skelvo.Platform.Rendering.TextAnchor.
/// </summary>
public sealed class TextureAnchor
{
    public AnchorPoint anchorPoint = AnchorPoint.TopLeft;

    public Vector2 offset;

    /// <summary>Sets <see cref="offset"/> to the anchor's point on the screen as it is now.</summary>
    public void update(ScreenInfo screen) => offset = AnchorOffset.Of(anchorPoint, screen.Width, screen.Height, offset);
}

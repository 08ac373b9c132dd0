using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>A texture with its place on the screen: an anchor point and an offset from it.</summary>
public class TextureGUI
{
    public Texture? texture;

    public Vector2 offset;

    /// <summary>The offset as first laid out, kept for layouts that move the texture and put it back.</summary>
    internal Vector2 originalOffset = Vector2.Zero;

    public AnchorPoint anchorPoint = AnchorPoint.TopLeft;
}

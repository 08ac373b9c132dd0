/*
 * Feeds a name and two textures to PressButton, whose OnTouch reads them per touch, so a replaced
 * texture shows from the next one.
 */
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>Posts "SwapNext" when pressed.</summary>
public sealed class SwapNextButton : PressButton
{
    public Texture? SwapTexture;
    public Texture? SwapNot;

    protected override string NotificationName => "SwapNext";
    protected override Texture? PressedTexture => SwapTexture;
    protected override Texture? NormalTexture => SwapNot;
}

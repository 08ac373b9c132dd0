/*
 * Works like SwapNextButton except for the posted name, which observers must register under
 * exactly, since the hub compares names ordinally.
 */
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>Posts "SwapPrevious" when pressed.</summary>
public sealed class SwapPrevButton : PressButton
{
    public Texture? SwapTexture;
    public Texture? SwapNot;

    protected override string NotificationName => "SwapPrevious";
    protected override Texture? PressedTexture => SwapTexture;
    protected override Texture? NormalTexture => SwapNot;
}

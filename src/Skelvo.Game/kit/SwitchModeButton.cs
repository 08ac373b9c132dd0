/*
 * Holds no touch logic: PressButton.OnTouch posts the name on a press and assigns one of the two
 * textures to the element.
 */
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>Posts "SwitchMode" when pressed.</summary>
public sealed class SwitchModeButton : PressButton
{
    public Texture? SwitchTexture;
    public Texture? SwitchNot;

    protected override string NotificationName => "SwitchMode";
    protected override Texture? PressedTexture => SwitchTexture;
    protected override Texture? NormalTexture => SwitchNot;
}

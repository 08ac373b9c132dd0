/*
 * Fills in what PressButton asks for: the notification name and the pressed and normal textures,
 * either of which may be null.
 */
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>Posts "Aiming" when pressed.</summary>
public sealed class AimingButton : PressButton
{
    public Texture? AimTexture;
    public Texture? AimNot;

    protected override string NotificationName => "Aiming";
    protected override Texture? PressedTexture => AimTexture;
    protected override Texture? NormalTexture => AimNot;
}

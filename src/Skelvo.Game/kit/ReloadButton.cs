/*
 * Fills in PressButton's three hooks; the base class tests each touch, posts the name and picks
 * between the two textures.
 */
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>Posts "Reload" when pressed.</summary>
public sealed class ReloadButton : PressButton
{
    public Texture? ReloadTexture;
    public Texture? ReloadNot;

    protected override string NotificationName => "Reload";
    protected override Texture? PressedTexture => ReloadTexture;
    protected override Texture? NormalTexture => ReloadNot;
}

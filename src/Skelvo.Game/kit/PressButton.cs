using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>A touch button that follows the basic rule: a press posts its notification and shows the pressed texture.</summary>
public abstract class PressButton : TouchButton
{
    protected abstract string NotificationName { get; }
    protected abstract Texture? PressedTexture { get; }
    protected abstract Texture? NormalTexture { get; }

    protected override void OnTouch(Touch touch)
    {
        if (IsPress(touch))
        {
            Post(NotificationName);
            Show(PressedTexture);
        }
        else
        {
            Show(NormalTexture);
        }
    }
}

using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>
/// Fires while held: any touch inside the element, whatever its phase and wherever it began,
/// shows the pressed texture and posts "CheckFireSemi", every frame it lasts.
/// </summary>
public sealed class FireButton : TouchButton
{
    public Texture? FireTexture;
    public Texture? FireNot;

    protected override void OnTouch(Touch touch)
    {
        if (Element.HitTest(touch.Position))
        {
            Show(FireTexture);
            Post("CheckFireSemi");
        }
        else
        {
            Show(FireNot);
        }
    }
}

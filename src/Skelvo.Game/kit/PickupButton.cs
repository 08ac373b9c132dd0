using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>Reports every touch: a press posts "Pickupz" and shows the pressed texture, any other touch posts "Pickupzn" and shows the normal one.</summary>
public sealed class PickupButton : TouchButton
{
    public Texture? PickupTexture;
    public Texture? PickupNot;

    protected override void OnTouch(Touch touch)
    {
        if (IsPress(touch))
        {
            Post("Pickupz");
            Show(PickupTexture);
        }
        else
        {
            Post("Pickupzn");
            Show(PickupNot);
        }
    }
}

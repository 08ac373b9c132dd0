using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>A switch: each press posts "Lights" and flips the element between the lit and the unlit texture; other touches change nothing.</summary>
public sealed class FlashlightButton : TouchButton
{
    public Texture? LightTexture;
    public Texture? LightNot;

    protected override void OnTouch(Touch touch)
    {
        if (!IsPress(touch))
        {
            return;
        }
        Post("Lights");
        Show(ReferenceEquals(Element.Texture, LightNot) ? LightTexture : LightNot);
    }
}

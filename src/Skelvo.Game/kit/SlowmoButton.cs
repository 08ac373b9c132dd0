using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>
/// Toggles slow motion and posts nothing: a press sets the time scale to 0.7 when it is exactly
/// 1 and back to 1 otherwise (so a scale other code set is reset to 1), and sets the physics
/// step to time scale × 0.02 s of game clock, so physics still steps 50 times per real second.
/// </summary>
public sealed class SlowmoButton : TouchButton
{
    private const float SlowScale = 0.7f;
    private const float NormalFixedStep = 0.02f;

    public Texture? SlowTexture;
    public Texture? SlowNot;

    protected override void OnTouch(Touch touch)
    {
        if (IsPress(touch))
        {
            Time.TimeScale = Time.TimeScale == 1f ? SlowScale : 1f;
            Time.FixedDeltaTime = Time.TimeScale * NormalFixedStep;
            Show(SlowTexture);
        }
        else
        {
            Show(SlowNot);
        }
    }
}

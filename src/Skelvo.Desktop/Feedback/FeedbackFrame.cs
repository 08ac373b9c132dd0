using System.Numerics;

namespace Skelvo.Desktop.Feedback;

/// <summary>
/// What the feedback draws this frame, decided by <see cref="RaceFeedback"/>. One instance is
/// reused frame after frame, so deciding allocates nothing.
/// </summary>
internal sealed class FeedbackFrame
{
    public const int MaxPopups = 8;

    private readonly CoinPopup[] _popups = new CoinPopup[MaxPopups];

    /// <summary>"3", "2", "1" or "GO" while the start gate counts; null otherwise.</summary>
    public string? CountText { get; set; }

    /// <summary>The count's size relative to its resting size (it pops in larger).</summary>
    public float CountScale { get; set; } = 1f;

    public float CountAlpha { get; set; }

    /// <summary>How open the throttle is, eased, 0 to 1.</summary>
    public float Throttle { get; set; }

    /// <summary>Degrees added to the camera's field of view.</summary>
    public float FieldOfViewExtra { get; set; }

    /// <summary>Growth of the wake (0 its own size, 1 the most); 0 when the quality leaves it out.</summary>
    public float WakeGrowth { get; set; }

    /// <summary>Size of the spray thrown up behind the boat (0 none).</summary>
    public float Spray { get; set; }

    /// <summary>Offset of the view (camera-local x right, y up, world units); the camera itself stays.</summary>
    public Vector2 Shake { get; set; }

    /// <summary>Opacity of the crash flash over the stage.</summary>
    public float FlashAlpha { get; set; }

    public int PopupCount { get; private set; }

    public ReadOnlySpan<CoinPopup> Popups => _popups.AsSpan(0, PopupCount);

    public void ClearPopups() => PopupCount = 0;

    public void AddPopup(CoinPopup popup)
    {
        if (PopupCount < MaxPopups)
        {
            _popups[PopupCount++] = popup;
        }
    }
}

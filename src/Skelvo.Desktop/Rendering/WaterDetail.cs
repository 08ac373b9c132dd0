namespace Skelvo.Desktop.Rendering;

/// <summary>How water surfaces move.</summary>
public enum WaterDetail
{
    /// <summary>The picture drifts; no shimmer.</summary>
    Flat = 1,
    /// <summary>The picture drifts and light ripples across it.</summary>
    Animated = 2,
}

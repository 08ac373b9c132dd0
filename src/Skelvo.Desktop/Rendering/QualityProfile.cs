namespace Skelvo.Desktop.Rendering;

/// <summary>
/// What a quality level changes. Multisampling can only be chosen before the window opens, so
/// the edge smoothing of the higher level is supersampling: the stage is drawn larger and
/// filtered down when shown.
/// </summary>
public sealed record QualityProfile(string Name, float Supersample, bool PerPixelLight, bool Fog, WaterDetail Water)
{
    public static readonly QualityProfile Low = new("Low", 1f, PerPixelLight: false, Fog: false, WaterDetail.Flat);
    public static readonly QualityProfile Medium = new("Medium", 1f, PerPixelLight: false, Fog: true, WaterDetail.Animated);
    public static readonly QualityProfile High = new("High", 1.5f, PerPixelLight: true, Fog: true, WaterDetail.Animated);

    /// <summary>The profile of the engine's level index (0 Low, 1 Medium, 2 High; others clamp).</summary>
    public static QualityProfile ForLevel(int level) => level switch
    {
        <= 0 => Low,
        1 => Medium,
        _ => High,
    };
}

namespace Skelvo.Platform.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    /// <summary>On the bottom edge, centred.</summary>
    Bottom,
}

namespace Skelvo.Platform.Ads;

/// <summary>A banner of one ad unit, shown by the service once loaded.</summary>
public interface IBannerView : IAdvert
{
    /// <summary>Loads in the background; ends with a loaded or a failed event.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Removes the banner from the screen and releases it.</summary>
    void Destroy();
}

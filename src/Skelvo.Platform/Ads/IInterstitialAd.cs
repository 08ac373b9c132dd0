namespace Skelvo.Platform.Ads;

/// <summary>A full-screen advert of one ad unit: load it, then show it once.</summary>
public interface IInterstitialAd : IAdvert
{
    /// <summary>Loads in the background; ends with a loaded or a failed event.</summary>
    void LoadAd(AdRequest request);

    /// <summary>True when an advert is ready to show.</summary>
    bool IsLoaded();

    /// <summary>Covers the screen until the player closes it; the game goes on underneath.</summary>
    void Show();

    /// <summary>Releases the interstitial.</summary>
    void Destroy();
}

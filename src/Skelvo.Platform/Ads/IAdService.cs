namespace Skelvo.Platform.Ads;

/// <summary>
/// The mobile advertising service as the game sees it: initialise it with the app id, then make
/// banners and interstitials per ad unit and use the app's single rewarded video. Every advert
/// reports what happens to it through its events, on the game thread.
/// </summary>
public interface IAdService
{
    /// <summary>Accepts loads afterwards; calling it again is harmless.</summary>
    void Initialize(string appId);

    /// <summary>The app's one rewarded-video object, the same on every call.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>A banner that shows itself once loaded and stays on screen, across scene changes, until destroyed.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>An interstitial that is not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}

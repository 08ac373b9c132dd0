namespace Skelvo.Platform.Ads;

/// <summary>The three kinds of advert.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}

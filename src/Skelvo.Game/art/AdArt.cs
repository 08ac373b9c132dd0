using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// House adverts for the offline ad service: banners (320 × 50), full-stage interstitials
/// (480 × 800), a close control and the rewarded video's frame. Made once each.
/// </summary>
public static class AdArt
{
    private static readonly Lazy<Texture> _speedboatBanner = new(AdRecipes.SpeedboatBanner);
    private static readonly Lazy<Texture> _leaderboardBanner = new(AdRecipes.LeaderboardBanner);
    private static readonly Lazy<Texture> _speedboatInterstitial = new(AdRecipes.SpeedboatInterstitial);
    private static readonly Lazy<Texture> _leaderboardInterstitial = new(AdRecipes.LeaderboardInterstitial);
    private static readonly Lazy<Texture> _close = new(AdRecipes.Close);
    private static readonly Lazy<Texture> _rewardedFrame = new(AdRecipes.RewardedFrame);

    /// <summary>320 × 50, "Unlock the SPEED BOAT".</summary>
    public static Texture SpeedboatBanner => _speedboatBanner.Value;

    /// <summary>320 × 50, "Climb the leaderboard".</summary>
    public static Texture LeaderboardBanner => _leaderboardBanner.Value;

    /// <summary>480 × 800, the speed boat to unlock.</summary>
    public static Texture SpeedboatInterstitial => _speedboatInterstitial.Value;

    /// <summary>480 × 800, a podium and trophy.</summary>
    public static Texture LeaderboardInterstitial => _leaderboardInterstitial.Value;

    /// <summary>48 × 48, the round close control of a full-stage advert.</summary>
    public static Texture Close => _close.Value;

    /// <summary>480 × 800, the frame of a rewarded video: title, screen with play button, progress bar.</summary>
    public static Texture RewardedFrame => _rewardedFrame.Value;

    /// <summary>The banners in the order an ad service may rotate them.</summary>
    public static IReadOnlyList<Texture> Banners => [SpeedboatBanner, LeaderboardBanner];

    /// <summary>The interstitials in rotation order.</summary>
    public static IReadOnlyList<Texture> Interstitials => [SpeedboatInterstitial, LeaderboardInterstitial];
}

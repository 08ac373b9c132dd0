/*
 * Turns the events of the banner, the interstitial and the rewarded video into log lines through
 * Write. RequestBanner and RequestInterstitial call their subscribe method on each advert they
 * create, before LoadAd, so that events raised while loading already find a handler. Start
 * subscribes the rewarded video, which is a single object of the service and is only reloaded
 * after that. No handler sets a field or asks for another advert; the next load comes from the
 * request methods.
 */
using Skelvo.Platform.Ads;

namespace Skelvo.Game.Ads;

/// <summary>The advert event handlers: each writes its line to the log and touches nothing else.</summary>
public sealed partial class MediationAds
{
    /// <summary>
    /// Needed again for each new banner: RequestBanner destroys the old view and creates another,
    /// and handlers belong to the object they were added to.
    /// </summary>
    private void SubscribeBanner(IBannerView banner)
    {
        banner.AdLoaded += HandleAdLoaded;
        banner.AdFailedToLoad += HandleAdFailedToLoad;
        banner.AdOpening += HandleAdOpened;
        banner.AdClosed += HandleAdClosed;
        banner.AdLeavingApplication += HandleAdLeftApplication;
    }

    /// <summary>
    /// ShowInterstitial asks for a fresh interstitial on every call, shown or not, so this runs on
    /// a new object each time.
    /// </summary>
    private void SubscribeInterstitial(IInterstitialAd ad)
    {
        ad.AdLoaded += HandleInterstitialLoaded;
        ad.AdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.AdOpening += HandleInterstitialOpened;
        ad.AdClosed += HandleInterstitialClosed;
        ad.AdLeavingApplication += HandleInterstitialLeftApplication;
    }

    /// <summary>
    /// Must run once per video object. Adding a handler with += does not check for duplicates, so a
    /// second call on the same video would write each of its log lines twice.
    /// </summary>
    private void SubscribeRewardBasedVideo(IRewardBasedVideoAd video)
    {
        video.AdLoaded += HandleRewardBasedVideoLoaded;
        video.AdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.AdOpening += HandleRewardBasedVideoOpened;
        video.AdStarted += HandleRewardBasedVideoStarted;
        video.AdRewarded += HandleRewardBasedVideoRewarded;
        video.AdClosed += HandleRewardBasedVideoClosed;
        video.AdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    public void HandleAdLoaded(object? sender, EventArgs args) => Write("HandleAdLoaded event received");

    /// <summary>
    /// The logged text starts with HandleFailedToReceiveAd, not with the method's name, so search
    /// the log for that wording.
    /// </summary>
    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Write("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Write("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Write("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Write("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Write("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Write("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Write("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args) => Write("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Write("HandleInterstitialLeftApplication event received");

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Write("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Write("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Write("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Write("HandleRewardBasedVideoStarted event received");

    /// <summary>The reward is not read and nothing is granted.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => Write("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Write("HandleRewardBasedVideoLeftApplication event received");
}

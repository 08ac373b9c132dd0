using Skelvo.Platform.Ads;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Ads;

/// <summary>
/// The game's one point of contact with the advertising service. At start it initialises the
/// service and prepares an interstitial and the rewarded video; then it serves the facade's four
/// requests. Every advert event is only written to the log: nothing in the game reacts to
/// adverts, and a rewarded video grants nothing.
/// </summary>
public sealed partial class MediationAds : Component
{
    public const string NotReadyLine = "Interstitial is not ready yet";

    private const string BannerStars = "**********************";

    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;

    /// <summary>The service's single rewarded video, taken at start.</summary>
    public IRewardBasedVideoAd? rewardBasedVideo;

    protected override void Start()
    {
        AdsState ads = Engine.ads;
        if (ads.instance is not null && ads.instance.GameObject.IsAlive)
        {
            // One ad system per engine: a later copy of the first scene's object goes quietly.
            Engine.Destroy(GameObject);
            return;
        }
        Write(BannerStars);
        Write(BannerStars);
        Write("INITIALIZING AD SYSTEM");
        ads.instance = this;
        IAdService service = Engine.Ads;
        service.Initialize(Engine.Settings.AdAppId);
        rewardBasedVideo = service.RewardBasedVideo;
        SubscribeRewardBasedVideo(rewardBasedVideo);
        RequestInterstitial();
        RequestRewardBasedVideo();
    }

    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = Engine.Ads.CreateBanner(Engine.Settings.BannerAdUnitId, AdSize.Banner, AdPosition.Bottom);
        SubscribeBanner(bannerView);
        bannerView.LoadAd(CreateAdRequest());
    }

    public void HideBanner() => bannerView?.Destroy();

    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            Write(NotReadyLine);
        }
        RequestInterstitial();
    }

    public void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            RequestRewardBasedVideo();
        }
        else
        {
            ShowInterstitial();
        }
    }

    internal AdRequest CreateAdRequest() =>
        new AdRequest()
            .AddTestDevice("SIMULATOR")
            .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
            .AddKeyword("game")
            .SetGender(Gender.Male)
            .SetBirthday(new DateOnly(1985, 1, 1))
            .TagForChildDirectedTreatment(false)
            .AddExtra("color_bg", "9B30FF");

    internal void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Engine.Ads.CreateInterstitial(Engine.Settings.InterstitialAdUnitId);
        SubscribeInterstitial(interstitial);
        interstitial.LoadAd(CreateAdRequest());
    }

    internal void RequestRewardBasedVideo() =>
        rewardBasedVideo?.LoadAd(CreateAdRequest(), Engine.Settings.RewardedAdUnitId);

    private void Write(string line) => Engine.Log.Write(line);
}

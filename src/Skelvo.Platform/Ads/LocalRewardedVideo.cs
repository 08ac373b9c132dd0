namespace Skelvo.Platform.Ads;

/// <summary>The app's single house rewarded video: a countdown that grants its reward at the end.</summary>
public sealed class LocalRewardedVideo : LocalAdvert, IRewardBasedVideoAd
{
    /// <summary>What watching to the end grants; the game decides whether it means anything.</summary>
    public static readonly Reward HouseReward = new("coins", 10);

    internal LocalRewardedVideo(LocalAdService service)
        : base(service, AdFormat.RewardedVideo, "")
    {
    }

    public event EventHandler? AdStarted;
    public event EventHandler<Reward>? AdRewarded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        AdUnitId = adUnitId;
        BeginLoad(request);
    }

    public void Show()
    {
        if (IsLoaded())
        {
            Service.Present(this);
        }
    }

    internal void RaiseStarted() => AdStarted?.Invoke(this, EventArgs.Empty);

    internal void RaiseRewarded() => AdRewarded?.Invoke(this, HouseReward);
}

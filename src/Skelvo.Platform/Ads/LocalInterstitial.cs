namespace Skelvo.Platform.Ads;

/// <summary>
/// A house interstitial. Destroying it while it is on screen releases it, but the picture stays
/// up until the player closes it, as a full-screen advert of a phone does.
/// </summary>
public sealed class LocalInterstitial : LocalAdvert, IInterstitialAd
{
    internal LocalInterstitial(LocalAdService service, string adUnitId)
        : base(service, AdFormat.Interstitial, adUnitId)
    {
    }

    public void LoadAd(AdRequest request) => BeginLoad(request);

    public void Show()
    {
        if (IsLoaded())
        {
            Service.Present(this);
        }
    }

    public void Destroy() => MarkDestroyed();
}

using System.Collections;
using Skelvo.Platform;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Ads;

/// <summary>
/// The layer through which screens ask for adverts: four static operations forwarding to the ad
/// system in use of the engine they are given, doing nothing while there is none. The facade's
/// object lives on across scene changes and puts the banner up half a second after it starts.
/// </summary>
public sealed class VornAdsController : Component
{
    public static void VornshowBanner(Engine engine) => engine.ads.instance?.RequestBanner();

    public static void VornhideBanner(Engine engine) => engine.ads.instance?.HideBanner();

    /// <summary>Asks for an interstitial unless <see cref="AdsState.DisableADs"/> is on.</summary>
    public static void VornshowInterstitial(Engine engine)
    {
        if (!engine.ads.DisableADs)
        {
            engine.ads.instance?.ShowInterstitial();
        }
    }

    public static void VornshowVideoRewarded(Engine engine) => engine.ads.instance?.ShowRewardBasedVideo();

    protected override void Start()
    {
        Engine.KeepAcrossScenes(GameObject);
        StartRoutine(callbanner());
    }

    private IEnumerator callbanner()
    {
        yield return new WaitForSeconds(0.5f);
        VornshowBanner(Engine);
    }
}

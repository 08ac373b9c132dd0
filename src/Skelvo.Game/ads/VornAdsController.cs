using System.Collections;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Ads;

/// <summary>
/// The layer through which screens ask for adverts: four static operations forwarding to the ad
/// system in use, doing nothing while there is none. The facade's object lives on across scene
/// changes and puts the banner up half a second after it starts.
/// </summary>
public sealed class VornAdsController : Component
{
    /// <summary>While true, interstitials are not asked for; the banner and the rewarded video go on.</summary>
    public static bool DisableADs;

    public static void ResetSharedState() => DisableADs = false;

    public static void VornshowBanner() => MediationAds.instance?.RequestBanner();

    public static void VornhideBanner() => MediationAds.instance?.HideBanner();

    public static void VornshowInterstitial()
    {
        if (!DisableADs)
        {
            MediationAds.instance?.ShowInterstitial();
        }
    }

    public static void VornshowVideoRewarded() => MediationAds.instance?.ShowRewardBasedVideo();

    protected override void Start()
    {
        Engine.KeepAcrossScenes(GameObject);
        StartRoutine(callbanner());
    }

    private IEnumerator callbanner()
    {
        yield return new WaitForSeconds(0.5f);
        VornshowBanner();
    }
}

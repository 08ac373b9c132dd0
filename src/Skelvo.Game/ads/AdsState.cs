namespace Skelvo.Game.Ads;

/// <summary>The adverts' state, one per engine: which ad system serves the facade, and whether interstitials are off.</summary>
public sealed class AdsState
{
    /// <summary>The ad system in use (<c>MediationAds.instance</c>): the first one that started while no live one existed.</summary>
    public MediationAds? instance;

    /// <summary>While true (<c>VornAdsController.DisableADs</c>), interstitials are not asked for; the banner and the rewarded video go on.</summary>
    public bool DisableADs;
}

using Skelvo.Game.Art;
using Skelvo.Platform;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Ads;

/// <summary>
/// The advert object of the first scene: the ad system and the facade on one object that the
/// facade keeps across scene changes, so both live for the rest of the run.
/// </summary>
public static class AdObjects
{
    public const string ObjectName = "AdsManager";

    /// <summary>
    /// Creates the advert object in the scene being built. The engine's local ad service gets the
    /// house adverts of the art kit, and the interstitials switch of the settings (the
    /// --no-interstitials option) turns <c>VornAdsController.DisableADs</c> on (<see cref="AdsState.DisableADs"/>).
    /// </summary>
    public static GameObject AddTo(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Engine engine = scene.Engine;
        if (engine.Ads is LocalAdService local)
        {
            local.Pictures = HousePictures();
        }
        if (engine.Settings.DisableInterstitials)
        {
            engine.ads.DisableADs = true;
        }
        GameObject ads = scene.Create(ObjectName);
        ads.AddComponent<MediationAds>();
        ads.AddComponent<VornAdsController>();
        return ads;
    }

    /// <summary>The game's own adverts: a boat to unlock and the leaderboard.</summary>
    public static AdPictures HousePictures() => new()
    {
        Banners = AdArt.Banners,
        Interstitials = AdArt.Interstitials,
        Close = AdArt.Close,
        RewardedFrame = AdArt.RewardedFrame,
    };
}

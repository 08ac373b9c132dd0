using Skelvo.Platform.Ads;

namespace Skelvo.Platform;

/// <summary>The advertising service: ours, offline, living with the engine so its adverts outlast scenes.</summary>
public sealed partial class Engine
{
    private LocalAdService? _ads;

    /// <summary>
    /// The advertising service, made on first use: a <see cref="LocalAdService"/> on the game
    /// clock, registered as an overlay, with plain adverts until someone gives it pictures. Its
    /// adverts are the game's own, so a press on one leads to the game's store page.
    /// </summary>
    public IAdService Ads => _ads ??= CreateAds();

    private LocalAdService CreateAds()
    {
        var ads = new LocalAdService(Time) { OpenAdvertiser = () => Application.OpenUrl(Settings.AppStoreUrl) };
        Overlays.Add(ads);
        return ads;
    }
}

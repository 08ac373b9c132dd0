using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Ads;

/// <summary>A house banner: on screen from its first completed load until destroyed.</summary>
public sealed class LocalBanner : LocalAdvert, IBannerView
{
    internal LocalBanner(LocalAdService service, string adUnitId, AdSize size, AdPosition position)
        : base(service, AdFormat.Banner, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Where the banner stands on the stage: on the bottom edge, centred.</summary>
    public Rect Rect => new((LocalAdService.StageWidth - Size.Width) / 2f, LocalAdService.StageHeight - Size.Height, Size.Width, Size.Height);

    public void LoadAd(AdRequest request) => BeginLoad(request);

    public void Destroy() => MarkDestroyed();
}

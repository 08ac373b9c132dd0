using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Ads;

/// <summary>
/// The pictures of the local service's house adverts, handed in by whoever makes the service
/// (the game draws them with its art kit). Banners and interstitials take the next picture of
/// their list in turn; a missing picture is drawn as a plain captioned box.
/// </summary>
public sealed record AdPictures
{
    /// <summary>Banner pictures, 320 × 50.</summary>
    public IReadOnlyList<Texture> Banners { get; init; } = [];

    /// <summary>Full-stage pictures, 480 × 800.</summary>
    public IReadOnlyList<Texture> Interstitials { get; init; } = [];

    /// <summary>The close control of full-stage adverts, 48 × 48.</summary>
    public Texture? Close { get; init; }

    /// <summary>The full-stage frame a rewarded video plays in, 480 × 800.</summary>
    public Texture? RewardedFrame { get; init; }

    /// <summary>No pictures: every advert is a captioned box.</summary>
    public static readonly AdPictures None = new();
}

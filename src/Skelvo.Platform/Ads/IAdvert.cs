namespace Skelvo.Platform.Ads;

/// <summary>The events every advert reports. A load ends with either <see cref="AdLoaded"/> or <see cref="AdFailedToLoad"/>.</summary>
public interface IAdvert
{
    event EventHandler? AdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;

    /// <summary>The advert takes the screen (or opens its content).</summary>
    event EventHandler? AdOpening;

    /// <summary>The player has closed the advert.</summary>
    event EventHandler? AdClosed;

    /// <summary>The advert sends the player out of the app (a store page, a browser).</summary>
    event EventHandler? AdLeavingApplication;
}

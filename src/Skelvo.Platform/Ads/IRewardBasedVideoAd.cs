namespace Skelvo.Platform.Ads;

/// <summary>The app's rewarded video: a full-screen advert that grants a reward when watched to its end.</summary>
public interface IRewardBasedVideoAd : IAdvert
{
    /// <summary>The video has begun playing.</summary>
    event EventHandler? AdStarted;

    /// <summary>The video was watched to its end; the reward says what the player has earned.</summary>
    event EventHandler<Reward>? AdRewarded;

    /// <summary>Loads a video of the ad unit in the background; ends with a loaded or a failed event.</summary>
    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    /// <summary>Covers the screen until the player closes it; the game goes on underneath.</summary>
    void Show();
}

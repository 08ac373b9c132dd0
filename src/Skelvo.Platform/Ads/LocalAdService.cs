using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Timing;

namespace Skelvo.Platform.Ads;

/// <summary>
/// Our advertising service. It sends nothing over the network: its adverts are the game's own
/// house adverts, whose pictures its maker hands in. A load ends <see cref="LoadSeconds"/> of
/// game clock after it was asked for (failing if <see cref="FailNextLoad"/> said so); events
/// are raised on the game thread, in the GUI pass in which they fall due. As an overlay it draws
/// the banner at the bottom of the stage and, over everything, a full-stage advert until its
/// close control is pressed (or, on a computer, Escape or Enter). A press elsewhere on an
/// interstitial opens the advertiser's page (<see cref="OpenAdvertiser"/>). The game keeps
/// running underneath.
/// </summary>
public sealed partial class LocalAdService : IAdService, IGuiOverlay
{
    public const float StageWidth = 480f;
    public const float StageHeight = 800f;

    /// <summary>Adverts kept for inspection; older ones that are gone are dropped.</summary>
    private const int KeptAdverts = 64;

    private readonly GameTime _clock;
    private readonly List<LocalAdvert> _loading = new();
    private readonly List<LocalAdvert> _due = new();
    private readonly List<LocalBanner> _banners = new();
    private readonly List<LocalInterstitial> _interstitials = new();
    private readonly Dictionary<AdFormat, string> _failNext = new();
    private int _bannerTurn;
    private int _interstitialTurn;
    private double _videoEndsAt;
    private bool _rewardGiven;

    public LocalAdService(GameTime clock, AdPictures? pictures = null)
    {
        _clock = clock;
        Pictures = pictures ?? AdPictures.None;
        RewardBasedVideo = new LocalRewardedVideo(this);
    }

    /// <summary>Opens the page a press on an interstitial leads to; the engine's opens the game's store page.</summary>
    public Action? OpenAdvertiser { get; set; }

    /// <summary>Pictures of the house adverts; adverts loaded from now on take theirs from here.</summary>
    public AdPictures Pictures { get; set; }

    /// <summary>Seconds of game clock a load takes.</summary>
    public float LoadSeconds { get; set; } = 0.75f;

    /// <summary>Length of the rewarded video's countdown in seconds of game clock.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>The app id of the last initialisation, null before the first.</summary>
    public string? AppId { get; private set; }

    public int InitializeCount { get; private set; }

    public LocalRewardedVideo RewardBasedVideo { get; }

    IRewardBasedVideoAd IAdService.RewardBasedVideo => RewardBasedVideo;

    /// <summary>Banners made so far, oldest first (the most recent few).</summary>
    public IReadOnlyList<LocalBanner> Banners => _banners;

    /// <summary>Interstitials made so far, oldest first (the most recent few).</summary>
    public IReadOnlyList<LocalInterstitial> Interstitials => _interstitials;

    /// <summary>The full-stage advert on screen (an interstitial or the rewarded video), if any.</summary>
    public LocalAdvert? OnScreen { get; private set; }

    /// <summary>Full-stage adverts shown so far.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The banner on screen: the newest one loaded and not destroyed.</summary>
    public LocalBanner? BannerOnScreen
    {
        get
        {
            for (int i = _banners.Count - 1; i >= 0; i--)
            {
                if (_banners[i].IsLoaded())
                {
                    return _banners[i];
                }
            }
            return null;
        }
    }

    /// <summary>Seconds the rewarded video on screen still plays; 0 when none plays.</summary>
    public double VideoSecondsLeft => OnScreen is LocalRewardedVideo ? Math.Max(0, _videoEndsAt - _clock.Time) : 0;

    /// <summary>Whether the full-stage advert on screen offers its close control (a video only once it has ended).</summary>
    public bool CanClose => OnScreen is LocalInterstitial || (OnScreen is LocalRewardedVideo && _rewardGiven);

    public void Initialize(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        AppId = appId;
        InitializeCount++;
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var banner = new LocalBanner(this, adUnitId, size, position);
        Keep(_banners, banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var interstitial = new LocalInterstitial(this, adUnitId);
        Keep(_interstitials, interstitial);
        return interstitial;
    }

    /// <summary>The next load of that kind of advert fails with the message (for tests and trials).</summary>
    public void FailNextLoad(AdFormat format, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _failNext[format] = message;
    }

    /// <summary>Closes the full-stage advert as its close control does; false when there is none to close.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }
        LocalAdvert closing = OnScreen!;
        OnScreen = null;
        closing.RaiseClosed();
        return true;
    }

    /// <summary>Raises the events that have fallen due on the game clock.</summary>
    public void Advance()
    {
        CompleteDueLoads();
        if (OnScreen is LocalRewardedVideo video && !_rewardGiven && _clock.Time >= _videoEndsAt)
        {
            _rewardGiven = true;
            video.RaiseRewarded();
        }
    }

    internal void BeginLoad(LocalAdvert advert)
    {
        advert.LoadDueAt = _clock.Time + Math.Max(0f, LoadSeconds);
        advert.FailMessage = AppId is null ? "The ad service has not been initialised" : TakeFailure(advert.Format);
        if (!_loading.Contains(advert))
        {
            _loading.Add(advert);
        }
    }

    /// <summary>Puts a loaded full-stage advert on screen, unless another one is already up.</summary>
    internal void Present(LocalAdvert advert)
    {
        if (OnScreen is not null)
        {
            return;
        }
        advert.UseUp();
        OnScreen = advert;
        ShowCount++;
        advert.RaiseOpening();
        if (advert is LocalRewardedVideo video)
        {
            _videoEndsAt = _clock.Time + Math.Max(0f, VideoSeconds);
            _rewardGiven = false;
            video.RaiseStarted();
        }
    }

    private string? TakeFailure(AdFormat format) => _failNext.Remove(format, out string? message) ? message : null;

    private void CompleteDueLoads()
    {
        if (_loading.Count == 0)
        {
            return;
        }
        double now = _clock.Time;
        _due.Clear();
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            LocalAdvert advert = _loading[i];
            if (advert.LoadDueAt is not double due)
            {
                _loading.RemoveAt(i);
            }
            else if (due <= now + 1e-9)
            {
                _loading.RemoveAt(i);
                _due.Insert(0, advert);
            }
        }
        // Handlers may start new loads; those wait for a later pass.
        foreach (LocalAdvert advert in _due)
        {
            if (advert.FailMessage is null)
            {
                advert.Picture = NextPicture(advert.Format);
            }
            advert.CompleteLoad();
        }
        _due.Clear();
    }

    private Texture? NextPicture(AdFormat format)
    {
        if (format == AdFormat.RewardedVideo)
        {
            return Pictures.RewardedFrame;
        }
        IReadOnlyList<Texture> list = format == AdFormat.Banner ? Pictures.Banners : Pictures.Interstitials;
        if (list.Count == 0)
        {
            return null;
        }
        ref int turn = ref format == AdFormat.Banner ? ref _bannerTurn : ref _interstitialTurn;
        Texture picture = list[turn % list.Count];
        turn++;
        return picture;
    }

    private static void Keep<T>(List<T> list, T advert) where T : LocalAdvert
    {
        if (list.Count == KeptAdverts)
        {
            int gone = list.FindIndex(a => a.IsDestroyed);
            list.RemoveAt(gone < 0 ? 0 : gone);
        }
        list.Add(advert);
    }
}

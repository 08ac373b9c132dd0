using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Ads;

/// <summary>
/// An advert of the <see cref="LocalAdService"/>: its ad unit, the requests it was loaded
/// with, whether it is loading, loaded or destroyed, and the picture it was given. Events are
/// raised on the game thread.
/// </summary>
public abstract class LocalAdvert : IAdvert
{
    private readonly List<AdRequest> _requests = new();
    private bool _loaded;

    private protected LocalAdvert(LocalAdService service, AdFormat format, string adUnitId)
    {
        Service = service;
        Format = format;
        AdUnitId = adUnitId;
    }

    public event EventHandler? AdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;
    public event EventHandler? AdOpening;
    public event EventHandler? AdClosed;
    public event EventHandler? AdLeavingApplication;

    public AdFormat Format { get; }

    public string AdUnitId { get; private protected set; }

    /// <summary>Every request this advert was loaded with, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests => _requests;

    public bool IsLoading => LoadDueAt is not null;

    public bool IsDestroyed { get; private set; }

    /// <summary>The house picture of the last completed load, if the service had one.</summary>
    public Texture? Picture { get; internal set; }

    public bool IsLoaded() => _loaded && !IsDestroyed;

    private protected LocalAdService Service { get; }

    /// <summary>Game-clock time at which the running load ends.</summary>
    internal double? LoadDueAt { get; set; }

    /// <summary>Message the running load fails with, when it is to fail.</summary>
    internal string? FailMessage { get; set; }

    /// <summary>The load has ended: loaded, or failed with <see cref="FailMessage"/>.</summary>
    internal void CompleteLoad()
    {
        string? failure = FailMessage;
        LoadDueAt = null;
        FailMessage = null;
        if (failure is not null)
        {
            AdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure));
            return;
        }
        _loaded = true;
        AdLoaded?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Shown adverts are used up: the next show needs a new load.</summary>
    internal void UseUp() => _loaded = false;

    internal void RaiseOpening() => AdOpening?.Invoke(this, EventArgs.Empty);

    internal void RaiseClosed() => AdClosed?.Invoke(this, EventArgs.Empty);

    internal void RaiseLeavingApplication() => AdLeavingApplication?.Invoke(this, EventArgs.Empty);

    private protected void BeginLoad(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            return;
        }
        _requests.Add(request);
        Service.BeginLoad(this);
    }

    private protected void MarkDestroyed()
    {
        IsDestroyed = true;
        LoadDueAt = null;
        FailMessage = null;
    }
}

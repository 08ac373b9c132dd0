using Skelvo.Platform.Device;
using Skelvo.Platform.Net;
using Skelvo.Platform.Notifications;
using Skelvo.Platform.Settings;
using Skelvo.Platform.Storage;

namespace Skelvo.Platform;

/// <summary>The engine's outward services (store, network, device, notifications); wired here so the loop stays readable.</summary>
public sealed partial class Engine : IDisposable
{
    /// <summary>File of the game's records in the data folder.</summary>
    public const string StoreFileName = "records.json";

    private UrlOpener _urls = null!;

    /// <summary>The persistent key-value store of the game's records.</summary>
    public KeyValueStore Store { get; private set; } = null!;

    public HttpService Http { get; private set; } = null!;

    /// <summary>The device's unique identifier, made once and kept in the platform's own file.</summary>
    public string DeviceId { get; private set; } = "";

    public GameSettings Settings { get; private set; } = null!;

    public LocalNotificationService Notifications { get; private set; } = null!;

    /// <summary>Addresses handed to the system so far (all of them when headless).</summary>
    public IReadOnlyList<string> OpenedUrls => _urls.Opened;

    /// <summary>The connectivity probe's address: the setting, or the leaderboard service's health check.</summary>
    public string ProbeUrl => Settings.ResolveProbeUrl(Settings.LeaderboardUrl);

    public void Dispose()
    {
        StopReplay();
        Store.Flush();
        Notifications.Flush();
        Http.Dispose();
    }

    private void InitServices(EngineOptions options)
    {
        Settings = options.Settings ?? GameSettings.FromEnvironment();
        Store = new KeyValueStore(Path.Combine(options.DataFolder, StoreFileName), Log, options.SaveRecordsInBackground);
        Http = new HttpService(options.HttpTimeout);
        Http.Published = Recorder.OnHttpPublished;
        DeviceId = DeviceIdentity.LoadOrCreate(options.DataFolder, Log);
        _urls = new UrlOpener(Log, options.UrlLauncher);
        Notifications = new LocalNotificationService(options.DataFolder, Log, options.NotificationPresenter, options.WallClock,
            options.SaveRecordsInBackground);
        // Reminders that fell due while the program was closed are shown at start.
        Notifications.DeliverDue();
    }

    private void PollServices()
    {
        Http.Poll();
        if (Time.FrameCount % 60 == 0)
        {
            Notifications.DeliverDue();
        }
    }

    /// <summary>While something holds the game (a full-screen movie), frames do nothing else.</summary>
    private bool HoldsGame() => _movies?.HoldFrame(Gui, Input) ?? false;

    private bool OpenUrl(string address) => _urls.Open(address);
}

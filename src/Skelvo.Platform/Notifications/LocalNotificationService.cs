using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Storage;

namespace Skelvo.Platform.Notifications;

/// <summary>
/// Local notifications for a desktop, which has no system service that shows them while the
/// game is closed: each scheduled one is kept in a file in the data folder, so it outlives the
/// program, and <see cref="DeliverDue(DateTimeOffset)"/> shows the due ones (at start and then
/// regularly while the game runs), writes them to the log and drops them from the file.
/// File trouble never reaches the caller. All members may be called from any thread.
/// </summary>
public sealed class LocalNotificationService : INotificationService
{
    public const string FileName = "notifications.json";
    private const string What = "Notifications";

    private readonly object _gate = new();
    private readonly Log _log;
    private readonly INotificationPresenter? _presenter;
    private readonly Func<DateTimeOffset> _clock;
    private readonly List<LocalNotification> _scheduled;
    private readonly FileSaver _saver;

    /// <param name="presenter">Shows due notifications; null writes them to the log only.</param>
    /// <param name="clock">The current time for scheduling; the system clock when null.</param>
    /// <param name="saveInBackground">Saves the file on a writer thread, off the caller's frame; <see cref="Flush"/> waits for it.</param>
    public LocalNotificationService(string dataFolder, Log log, INotificationPresenter? presenter = null, Func<DateTimeOffset>? clock = null,
        bool saveInBackground = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        _log = log;
        _presenter = presenter;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        _saver = new FileSaver(FilePath, saveInBackground, Snapshot,
            e => _log.Write($"{What}: cannot write {FilePath} ({e.Message}); scheduled notifications are kept in memory only"));
        _scheduled = Load();
    }

    public string FilePath { get; }

    /// <summary>A copy of the notifications waiting to be delivered, in scheduling order.</summary>
    public IReadOnlyList<LocalNotification> Scheduled
    {
        get
        {
            lock (_gate)
            {
                return _scheduled.ToArray();
            }
        }
    }

    public void Schedule(TimeSpan delay, string title, string message, SmallIcon icon, Color iconColor, string largeIcon)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(largeIcon);
        var notification = new LocalNotification(
            NewId(), DueAfter(delay), title, message,
            icon, iconColor, largeIcon, Sound: true, Vibrate: true, Lights: true);
        lock (_gate)
        {
            _scheduled.Add(notification);
        }
        _saver.Changed();
    }

    /// <summary>Returns once the scheduled notifications are on disk.</summary>
    public void Flush() => _saver.Flush();

    // Ids only tell notifications apart: a random GUID's 32 hex digits, without loading the
    // system's cryptography library at every start of the game for them.
    private static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>Delivers what is due by the service's clock.</summary>
    public void DeliverDue() => DeliverDue(_clock());

    /// <summary>
    /// Shows every notification due at or before <paramref name="now"/>, earliest first, writes
    /// each to the log, then removes them from the file.
    /// </summary>
    public void DeliverDue(DateTimeOffset now)
    {
        lock (_gate)
        {
            // Checked every second of play: the common case must not allocate (not even the
            // closure of the look-up below, hence the separate method).
            if (!AnyDue(now))
            {
                return;
            }
            DeliverDueLocked(now);
        }
        _saver.Changed();
    }

    private void DeliverDueLocked(DateTimeOffset now)
    {
        LocalNotification[] due = _scheduled.Where(n => n.DueAt <= now).OrderBy(n => n.DueAt).ToArray();
        foreach (LocalNotification notification in due)
        {
            Deliver(notification);
        }
        _scheduled.RemoveAll(n => n.DueAt <= now);
    }

    private bool AnyDue(DateTimeOffset now)
    {
        foreach (LocalNotification n in _scheduled)
        {
            if (n.DueAt <= now)
            {
                return true;
            }
        }
        return false;
    }

    private DateTimeOffset DueAfter(TimeSpan delay)
    {
        DateTimeOffset now = _clock();
        // A delay past the calendar's end is "never", not a failure to report.
        return delay > DateTimeOffset.MaxValue - now ? DateTimeOffset.MaxValue : now + delay;
    }

    private void Deliver(LocalNotification notification)
    {
        _log.Write($"Notification \"{OneLine(notification.Title)}\": {OneLine(notification.Message)}");
        try
        {
            _presenter?.Present(notification);
        }
        catch (Exception e)
        {
            // Still removed afterwards: a presenter that keeps failing must not repeat every frame.
            _log.Write($"{What}: showing {notification.Id} failed ({OneLine(e.Message)})");
        }
    }

    private List<LocalNotification> Load()
    {
        if (!File.Exists(FilePath))
        {
            return [];
        }
        try
        {
            return NotificationFile.Parse(AtomicFile.WithoutBom(File.ReadAllBytes(FilePath)));
        }
        catch (FormatException e)
        {
            _saver.Disabled = !AtomicFile.MoveAside(FilePath, _log, What, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saver.Disabled = !AtomicFile.MoveAside(FilePath, _log, What, e.Message);
        }
        return [];
    }

    private string Snapshot()
    {
        lock (_gate)
        {
            return NotificationFile.Serialize(_scheduled);
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}

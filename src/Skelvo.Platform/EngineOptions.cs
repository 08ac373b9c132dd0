using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Notifications;
using Skelvo.Platform.Settings;
using Skelvo.Platform.Storage;

namespace Skelvo.Platform;

/// <summary>How an engine is set up: the random seed, the platform it reports and where it keeps its files.</summary>
public sealed record EngineOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Addresses, links and identifiers; from the environment unless given.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>Launches web addresses for real; when absent, addresses are only recorded (headless).</summary>
    public Func<string, IReadOnlyList<string>, bool>? UrlLauncher { get; init; }

    /// <summary>Shows due notifications; when absent they only go to the log.</summary>
    public INotificationPresenter? NotificationPresenter { get; init; }

    /// <summary>Clock of the notification service (wall time unless given).</summary>
    public Func<DateTimeOffset>? WallClock { get; init; }

    /// <summary>
    /// The log to write into, given by a host that wants every line from the first one on,
    /// also those the services write while the engine is being built; a new log when absent.
    /// </summary>
    public Log? Log { get; init; }

    /// <summary>Time-out of HTTP requests; 15 s unless given.</summary>
    public TimeSpan? HttpTimeout { get; init; }

    /// <summary>
    /// Saves the records and the scheduled notifications on a writer thread instead of in the
    /// change itself: a durable save waits for the disk for milliseconds, too long for a frame
    /// (the intro schedules seven reminders in one). Headless runs save at once.
    /// </summary>
    public bool SaveRecordsInBackground { get; init; }

    /// <summary>Folder for the key-value store, the device identifier and scheduled notifications.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>The user's data folder for Skelvo (see <see cref="UserFolders"/>).</summary>
    public static string DefaultDataFolder() => UserFolders.Current.Data;
}

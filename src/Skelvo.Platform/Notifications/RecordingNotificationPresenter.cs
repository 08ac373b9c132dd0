namespace Skelvo.Platform.Notifications;

/// <summary>Keeps what would have been shown, for tests and the headless host.</summary>
public sealed class RecordingNotificationPresenter : INotificationPresenter
{
    private readonly object _gate = new();
    private readonly List<LocalNotification> _presented = [];

    /// <summary>A copy of everything presented so far, in order.</summary>
    public IReadOnlyList<LocalNotification> Presented
    {
        get
        {
            lock (_gate)
            {
                return _presented.ToArray();
            }
        }
    }

    public void Present(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        lock (_gate)
        {
            _presented.Add(notification);
        }
    }
}

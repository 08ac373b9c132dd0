namespace Skelvo.Platform.Notifications;

/// <summary>Shows a notification that has come due, for example as a desktop notification.</summary>
public interface INotificationPresenter
{
    void Present(LocalNotification notification);
}

using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Notifications;

/// <summary>
/// Schedules a local notification that the system shows after <c>delay</c>, also when the game
/// is not running. Sound, vibration and light are always on; each notification gets a fresh
/// random identifier. Scheduling reports no failures to the game.
/// </summary>
public interface INotificationService
{
    void Schedule(TimeSpan delay, string title, string message, SmallIcon icon, Color iconColor, string largeIcon);
}

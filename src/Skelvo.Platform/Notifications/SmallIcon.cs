namespace Skelvo.Platform.Notifications;

/// <summary>The fixed set of small icons a local notification can carry, drawn in the notification's colour.</summary>
public enum SmallIcon
{
    Message,
    Bell,
    Clock,
    Star,
    Gift,
}

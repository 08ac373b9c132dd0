using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Notifications;

/// <summary>One scheduled reminder, as kept on disk until it is delivered.</summary>
public sealed record LocalNotification(
    string Id,
    DateTimeOffset DueAt,
    string Title,
    string Message,
    SmallIcon SmallIcon,
    Color SmallIconColor,
    string LargeIcon,
    bool Sound,
    bool Vibrate,
    bool Lights)
{
    /// <summary>The resource name of the app's own icon, the large icon of every reminder.</summary>
    public const string AppIcon = "app_icon";
}

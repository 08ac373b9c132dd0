using Skelvo.Platform.Device;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Platform.Notifications;

/// <summary>
/// Shows a notification on a Linux desktop through notify-send, found on PATH and started
/// without a shell, so the texts reach it as plain arguments. Without notify-send it says so
/// once in the log and then does nothing.
/// </summary>
public sealed class NotifySendPresenter : INotificationPresenter
{
    public const string Program = "notify-send";

    private readonly Log _log;
    private readonly string? _iconPath;
    private readonly Func<string, IReadOnlyList<string>, bool> _launcher;
    private readonly string? _program;
    private bool _absenceLogged;

    /// <param name="iconPath">An image file for the app's icon; none is shown when null.</param>
    /// <param name="launcher">Starts a program with arguments; a real process start when null.</param>
    /// <param name="pathVariable">The PATH to search; the process's PATH when null.</param>
    public NotifySendPresenter(Log log, string? iconPath = null, Func<string, IReadOnlyList<string>, bool>? launcher = null, string? pathVariable = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _iconPath = iconPath;
        _launcher = launcher ?? ProcessLauncher.Start;
        _program = ProcessLauncher.FindOnPath(Program, pathVariable ?? Environment.GetEnvironmentVariable("PATH"));
    }

    public bool IsAvailable => _program is not null;

    public void Present(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (_program is null)
        {
            if (!_absenceLogged)
            {
                _absenceLogged = true;
                _log.Write($"{Program} is not on PATH; notifications are only written to the log");
            }
            return;
        }
        if (!_launcher(_program, Arguments(notification, _iconPath)))
        {
            _log.Write($"{Program} did not start for notification {notification.Id}");
        }
    }

    internal static List<string> Arguments(LocalNotification notification, string? iconPath)
    {
        List<string> arguments = ["--app-name=Skelvo", "--urgency=normal"];
        if (iconPath is not null)
        {
            arguments.Add("--icon=" + iconPath);
        }
        if (notification.Sound)
        {
            arguments.Add("--hint=string:sound-name:message-new-instant");
        }
        arguments.Add(NotAnOption(notification.Title));
        arguments.Add(NotAnOption(notification.Message));
        return arguments;
    }

    // notify-send's option parser may keep a "--" as the summary when a later argument starts
    // with "-", so such a text gets a leading space instead: shown the same, never an option.
    private static string NotAnOption(string text) => text.StartsWith('-') ? " " + text : text;
}

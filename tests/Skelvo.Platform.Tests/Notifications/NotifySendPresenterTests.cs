/*
 * Tests the presenter that shows notifications by starting notify-send. The presenter looks for
 * the program in the folders of pathVariable, so FakeNotifySend puts a script of that name into a
 * temporary folder, which is then passed as the search path. The argument test swaps the launcher
 * for one that only records, while the last test really starts the script and reads back what it
 * received.
 */
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Notifications;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Tests.Storage;

namespace Skelvo.Platform.Tests.Notifications;

public sealed class NotifySendPresenterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly List<(string Program, string[] Arguments)> _launched = [];

    public void Dispose() => _folder.Dispose();

    private static LocalNotification Notification(string title, string message, bool sound = true) =>
        new("0123456789abcdef0123456789abcdef", DateTimeOffset.UnixEpoch, title, message, SmallIcon.Message,
            new Color(0, 0.6f, 1), "app_icon", sound, Vibrate: true, Lights: true);

    private string FakeNotifySend(string script)
    {
        string path = _folder.File(NotifySendPresenter.Program);
        File.WriteAllText(path, script);
        // Unix starts a script only with its execute bit set, and setting a Unix file mode is not
        // supported on Windows.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return path;
    }

    private NotifySendPresenter WithRecordingLauncher(string? iconPath = null) =>
        new(_log, iconPath, (program, arguments) =>
        {
            // Copies the arguments at the time of the call; returning true reports a successful
            // launch.
            _launched.Add((program, arguments.ToArray()));
            return true;
        }, _folder.Path);

    [Fact]
    public void Without_notify_send_it_logs_once_and_skips()
    {
        var presenter = new NotifySendPresenter(_log, launcher: (_, _) => throw new InvalidOperationException("must not run"), pathVariable: "");

        presenter.Present(Notification("Skelvo Free", "one"));
        presenter.Present(Notification("Skelvo Free", "two"));

        Assert.False(presenter.IsAvailable);
        // Two calls to Present leave one line, so the missing program is reported once per
        // presenter and not per notification.
        Assert.Contains("notify-send", Assert.Single(_log.Lines));
    }

    /// <summary>
    /// The first case has sound but no icon, the second an icon but no sound, and the absent option
    /// is left out altogether. A text that begins with a dash gets a space in front, so "-title"
    /// becomes " -title" and is not read as an option.
    /// </summary>
    [Theory]
    [InlineData("Skelvo Free", "Gift for TOP 1 !!!", null, true,
        new[] { "--app-name=Skelvo", "--urgency=normal", "--hint=string:sound-name:message-new-instant", "Skelvo Free", "Gift for TOP 1 !!!" })]
    [InlineData("-title", "--message", "/data/app_icon.png", false,
        new[] { "--app-name=Skelvo", "--urgency=normal", "--icon=/data/app_icon.png", " -title", " --message" })]
    public void The_texts_are_passed_as_arguments_that_cannot_be_options(string title, string message, string? icon, bool sound, string[] expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // notify-send is a freedesktop program
        }
        string program = FakeNotifySend("#!/bin/sh\n");

        WithRecordingLauncher(icon).Present(Notification(title, message, sound));

        (string launchedProgram, string[] arguments) = Assert.Single(_launched);
        Assert.Equal(program, launchedProgram);
        Assert.Equal(expected, arguments);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_real_program_receives_each_text_verbatim_without_a_shell()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // The script ends each argument with a NUL, as the message itself contains a line break.
        // It writes to a temporary name and renames it, so the .args file appears only once it is
        // complete.
        string program = FakeNotifySend("#!/bin/sh\nprintf '%s\\0' \"$@\" > \"$0.args.tmp\" && mv \"$0.args.tmp\" \"$0.args\"\n");
        // A shell would act on the quotes, the semicolon, the $() and the backticks, and touch
        // would create the file whose absence is checked below.
        const string title = "Skelvo \"Free\"; touch /tmp/skelvo-pwned $(id) `id`";
        const string message = "Tặng 500K card\nLiên hệ admin https://skelvo.example/a b ;|&";

        new NotifySendPresenter(_log, pathVariable: _folder.Path).Present(Notification(title, message));

        string argsFile = program + ".args";
        // The script may still be running when Present returns, so this polls for up to 1000 x 10
        // ms, about ten seconds.
        for (int i = 0; i < 1000 && !File.Exists(argsFile); i++)
        {
            Thread.Sleep(10);
        }
        // The final NUL leaves an empty last element after the split, which the range drops.
        string[] received = File.ReadAllText(argsFile).Split('\0')[..^1];
        Assert.Equal(title, received[^2]);
        Assert.Equal(message, received[^1]);
        Assert.False(File.Exists("/tmp/skelvo-pwned"));
        Assert.Empty(_log.Lines);
    }
}

/*
 * Exercises scheduling, storage and delivery of local notifications on a temporary folder, with a
 * clock that the tests move by assigning _now. Open builds a separate service on that folder, so
 * reading Open().Scheduled shows what reached the disk and not what another instance holds in
 * memory. The services of one test share the log and the recording presenter, so line and
 * presentation counts add up across instances.
 */
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Notifications;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Tests.Storage;

namespace Skelvo.Platform.Tests.Notifications;

public sealed class LocalNotificationServiceTests : IDisposable
{
    /// <summary>
    /// A fixed instant makes due times exact: the well-formed date in the damaged entries below is
    /// this one plus one day.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 30, 0, TimeSpan.FromHours(7));
    private static readonly Color LightBlue = new(0f, 0.6f, 1f, 1f);

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly RecordingNotificationPresenter _presenter = new();
    /// <summary>
    /// The services get a lambda that reads this field, so a new value also moves the clock of
    /// services that are already open.
    /// </summary>
    private DateTimeOffset _now = Start;

    public void Dispose() => _folder.Dispose();

    private LocalNotificationService Open(INotificationPresenter? presenter = null) =>
        new(_folder.Path, _log, presenter ?? _presenter, () => _now);

    /// <summary>A week of daily reminders, as the intro schedules them at every start.</summary>
    private static void ScheduleWeek(INotificationService service)
    {
        // Due times lie one to seven days after the current _now. Odd days carry Message A and
        // even days Message B, and both begin with "Message ", which the log assertions rely on.
        for (int day = 1; day <= 7; day++)
        {
            string message = day % 2 == 1 ? "Message A https://skelvo.example/contact" : "Message B https://skelvo.example/contact !!!";
            service.Schedule(TimeSpan.FromSeconds(86400 * day), "Skelvo Free", message, SmallIcon.Message, LightBlue, LocalNotification.AppIcon);
        }
    }

    [Fact]
    public void Saved_in_the_background_a_week_of_reminders_is_on_disk_once_flushed_and_delivery_saves_too()
    {
        var service = new LocalNotificationService(_folder.Path, _log, _presenter, () => _now, saveInBackground: true);

        ScheduleWeek(service);
        // With background saving, the file may lag behind the service, so Flush has to come before
        // another instance reads the folder.
        service.Flush();
        Assert.Equal(7, Open().Scheduled.Count);

        // At two and a half days the reminders of days 1 and 2 are due, which leaves 7 - 2 = 5 in
        // the file.
        _now = Start.AddDays(2.5);
        service.DeliverDue();
        service.Flush();

        Assert.Equal(5, Open().Scheduled.Count);
        Assert.Equal(2, _presenter.Presented.Count);
    }

    [Fact]
    public void Seven_scheduled_notifications_are_all_in_the_file_with_their_fields()
    {
        LocalNotificationService service = Open();

        ScheduleWeek(service);

        IReadOnlyList<LocalNotification> stored = Open().Scheduled;
        Assert.Equal(7, stored.Count);
        // Compares the order too: the file keeps the reminders from the first day to the seventh.
        Assert.Equal(Enumerable.Range(1, 7).Select(day => Start.AddDays(day)), stored.Select(n => n.DueAt));
        Assert.All(stored, n =>
        {
            Assert.Matches("^[0-9a-f]{32}$", n.Id);
            Assert.Equal("Skelvo Free", n.Title);
            Assert.Equal(SmallIcon.Message, n.SmallIcon);
            Assert.Equal(LightBlue, n.SmallIconColor);
            Assert.Equal("app_icon", n.LargeIcon);
            Assert.True(n.Sound && n.Vibrate && n.Lights);
        });
        // Ids must differ even among entries scheduled at the same clock time.
        Assert.Equal(7, stored.Select(n => n.Id).Distinct().Count());
        // No temporary or backup file may remain beside the stored one.
        Assert.Equal(["notifications.json"], _folder.FileNames());
    }

    [Fact]
    public void A_new_instance_on_the_same_folder_sees_exactly_what_was_scheduled()
    {
        LocalNotificationService first = Open();
        ScheduleWeek(first);

        // The second list is loaded from disk, so this compares separately made items, in order
        // and by value.
        Assert.Equal(first.Scheduled, Open().Scheduled);
    }

    [Fact]
    public void Two_launches_keep_both_weeks()
    {
        ScheduleWeek(Open());
        // The second launch adds to what the first one stored; it neither replaces nor merges
        // entries with the same text, hence 7 + 7 = 14.
        _now = Start.AddHours(3);
        ScheduleWeek(Open());

        Assert.Equal(14, Open().Scheduled.Count);
    }

    [Fact]
    public void DeliverDue_shows_and_logs_only_the_due_ones_and_removes_them_from_the_file()
    {
        ScheduleWeek(Open());
        LocalNotificationService service = Open();

        // The time passed in decides what is due, as _now still stands at Start. An entry due at
        // exactly that time counts as due.
        service.DeliverDue(Start.AddDays(2));

        Assert.Equal([Start.AddDays(1), Start.AddDays(2)], _presenter.Presented.Select(n => n.DueAt));
        Assert.Equal(2, _log.Lines.Count);
        Assert.All(_log.Lines, line => Assert.StartsWith("Notification \"Skelvo Free\": Message ", line));
        Assert.Equal(5, Open().Scheduled.Count);
        Assert.All(Open().Scheduled, n => Assert.True(n.DueAt > Start.AddDays(2)));
    }

    [Fact]
    public void Nothing_is_delivered_twice_nor_before_it_is_due()
    {
        LocalNotificationService service = Open();
        ScheduleWeek(service);

        // One tick early delivers nothing, the exact instant delivers day 1, and the repeated call
        // finds it already removed.
        service.DeliverDue(Start.AddDays(1).AddTicks(-1));
        service.DeliverDue(Start.AddDays(1));
        service.DeliverDue(Start.AddDays(1));

        Assert.Single(_presenter.Presented);
    }

    [Fact]
    public void Due_ones_are_shown_earliest_first_whatever_the_scheduling_order()
    {
        LocalNotificationService service = Open();
        service.Schedule(TimeSpan.FromHours(3), "third", "m", SmallIcon.Bell, Color.White, "app_icon");
        service.Schedule(TimeSpan.FromHours(1), "first", "m", SmallIcon.Clock, Color.White, "app_icon");
        service.Schedule(TimeSpan.FromHours(2), "second", "m", SmallIcon.Star, Color.White, "app_icon");

        // All three are due at once here, so the order of presentation can come only from their
        // due times.
        _now = Start.AddDays(1);
        service.DeliverDue();

        Assert.Equal(["first", "second", "third"], _presenter.Presented.Select(n => n.Title));
        Assert.Empty(service.Scheduled);
    }

    [Fact]
    public void A_multi_line_message_is_logged_on_one_line_and_presented_whole()
    {
        LocalNotificationService service = Open();
        // A zero delay makes the entry due at Start itself, so the delivery below includes it.
        service.Schedule(TimeSpan.Zero, "Skelvo Free", "Tặng 500K\nLiên hệ admin", SmallIcon.Message, LightBlue, "app_icon");

        service.DeliverDue(Start);

        // The line break becomes a space in the log only; the presenter still gets the message
        // with its break.
        Assert.Equal("Notification \"Skelvo Free\": Tặng 500K Liên hệ admin", Assert.Single(_log.Lines));
        Assert.Equal("Tặng 500K\nLiên hệ admin", Assert.Single(_presenter.Presented).Message);
    }

    [Fact]
    public void A_failing_presenter_still_logs_and_removes_the_notification()
    {
        LocalNotificationService service = Open(new ThrowingPresenter());
        service.Schedule(TimeSpan.Zero, "Skelvo Free", "m", SmallIcon.Message, LightBlue, "app_icon");

        service.DeliverDue(Start);

        // A delivery that succeeds logs one line, so the second line comes from the exception that
        // Present threw.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Empty(Open().Scheduled);
    }

    [Fact]
    public void A_delay_beyond_the_calendar_is_never_due_and_no_failure()
    {
        LocalNotificationService service = Open();

        // Adding this delay to the current time would overflow DateTimeOffset, so the due time
        // must end at its maximum, which also has to survive saving and loading.
        service.Schedule(TimeSpan.MaxValue, "later", "m", SmallIcon.Message, LightBlue, "app_icon");

        Assert.Equal(DateTimeOffset.MaxValue, Assert.Single(Open().Scheduled).DueAt);
    }

    /// <summary>
    /// Each text breaks one thing: the syntax, the outer array, required fields, the entry type,
    /// the date, the icon name, the colour's length, a flag's type or the closing bracket.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "not json",
        "{ \"id\": \"x\" }",
        "[ { \"id\": \"x\" } ]",
        "[ 1 ]",
        "[ { \"id\": \"a\", \"dueAt\": \"yesterday\", \"title\": \"t\", \"message\": \"m\", \"smallIcon\": \"Message\", \"smallIconColor\": [0, 0.6, 1, 1], \"largeIcon\": \"app_icon\", \"sound\": true, \"vibrate\": true, \"lights\": true } ]",
        "[ { \"id\": \"a\", \"dueAt\": \"2026-03-02T09:30:00+07:00\", \"title\": \"t\", \"message\": \"m\", \"smallIcon\": \"Skull\", \"smallIconColor\": [0, 0.6, 1, 1], \"largeIcon\": \"app_icon\", \"sound\": true, \"vibrate\": true, \"lights\": true } ]",
        "[ { \"id\": \"a\", \"dueAt\": \"2026-03-02T09:30:00+07:00\", \"title\": \"t\", \"message\": \"m\", \"smallIcon\": \"Message\", \"smallIconColor\": [0, 0.6, 1], \"largeIcon\": \"app_icon\", \"sound\": true, \"vibrate\": true, \"lights\": true } ]",
        "[ { \"id\": \"a\", \"dueAt\": \"2026-03-02T09:30:00+07:00\", \"title\": \"t\", \"message\": \"m\", \"smallIcon\": \"Message\", \"smallIconColor\": [0, 0.6, 1, 1], \"largeIcon\": \"app_icon\", \"sound\": \"yes\", \"vibrate\": true, \"lights\": true } ]",
        "[ { \"id\": \"a\", \"dueAt\": \"2026-03-02T09:30:00+07:00\", \"title\": \"t\", \"message\": \"m\", \"smallIcon\": \"Message\", \"smallIconColor\": [0, 0.6, 1, 1], \"largeIcon\": \"app_icon\", \"sound\": true, \"vibrate\": true, \"lights\": true }",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_scheduling_goes_on(string contents)
    {
        File.WriteAllText(_folder.File(LocalNotificationService.FileName), contents);

        LocalNotificationService service = Open();
        Assert.Empty(service.Scheduled);
        Assert.Single(_log.Lines);
        // The folder's only file still holds the damaged text, whatever its new name, so nothing
        // of it is lost.
        Assert.Equal(contents, File.ReadAllText(_folder.File(Assert.Single(_folder.FileNames()))));

        ScheduleWeek(service);

        Assert.Equal(7, Open().Scheduled.Count);
        // Still one line: neither the new saves nor the reload of the new file report anything.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void An_unwritable_folder_keeps_the_notifications_in_memory_with_one_log_line()
    {
        // No folder can be created beneath a regular file, so saving fails whatever rights the
        // test runs with.
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var service = new LocalNotificationService(Path.Combine(blocker, "data"), _log, _presenter, () => _now);

        ScheduleWeek(service);
        service.DeliverDue(Start.AddDays(1));

        Assert.Equal(6, service.Scheduled.Count);
        Assert.Single(_presenter.Presented);
        // One line reports the storage failure, however many saves fail, and one the delivered
        // notification.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Contains("in memory", _log.Lines.First());
    }

    private sealed class ThrowingPresenter : INotificationPresenter
    {
        public void Present(LocalNotification notification) => throw new InvalidOperationException("no desktop");
    }
}

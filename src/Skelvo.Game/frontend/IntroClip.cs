using System.Collections;
using Skelvo.Platform.Media;
using Skelvo.Platform.Notifications;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The first scene's one component: plays the intro movie full-screen (it holds the game and a
/// touch does not stop it), then schedules a week of daily reminders and loads the menu 0.1 s
/// later. Reminders of earlier launches are left as they are.
/// </summary>
public sealed class IntroClip : Component
{
    public const string MovieFile = "intro720.mp4";
    public const string ReminderTitle = "Skelvo Free";
    public const string MessageA = "Tặng 500K card hàng tháng cho người TOP 1 bảng xếp hạng! Liên hệ admin";
    public const string MessageB = "Gift for TOP 1 Leaderboard every month! contact Admin";
    public const int ReminderDays = 7;
    private const int SecondsPerDay = 86400;

    public static readonly Color ReminderColor = new(0f, 0.6f, 1f, 1f);

    protected override void Start() => StartRoutine(PlayIntro());

    /// <summary>Message of the reminder on day <paramref name="day"/> (1 to 7): A on odd days, B on even days.</summary>
    public static string ReminderMessage(int day, string contactLink) =>
        day % 2 == 1 ? MessageA + " " + contactLink : MessageB + " " + contactLink + "!!!";

    private IEnumerator PlayIntro()
    {
        yield return Engine.Movies.Play(MovieFile, Color.Black, MovieControlMode.Hidden);
        ScheduleReminders();
        StartRoutine(callgame());
    }

    private void ScheduleReminders()
    {
        string link = Engine.Settings.ContactLink;
        for (int day = 1; day <= ReminderDays; day++)
        {
            Engine.Notifications.Schedule(TimeSpan.FromSeconds(day * SecondsPerDay), ReminderTitle, ReminderMessage(day, link),
                SmallIcon.Message, ReminderColor, LocalNotification.AppIcon);
        }
    }

    private IEnumerator callgame()
    {
        yield return new WaitForSeconds(0.1f);
        Engine.LoadScene("menu");
    }
}

/*
 * Runs the game headless from its first scene and checks what happens during the intro movie, at
 * its end and once the menu has loaded. xUnit builds a new instance for each test, so the host,
 * its clock and its scheduled notifications start fresh, and the constructor installs a movie
 * player of known length before a test loads the scene. The tests step simulated frames to the
 * movie's end or to the scene change, then read the results from the engine. Reminder due times
 * are the exception: they are compared with the real UTC clock.
 */
using Skelvo.Game.Ads;
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Media;
using Skelvo.Platform.Notifications;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>The intro: the movie holds the game, then seven reminders and, 0.1 s after the movie's end, the menu.</summary>
public sealed class IntroTests : IDisposable
{
    /// <summary>
    /// Must stay longer than the simulated time the tests spend inside the movie, about 2 s at
    /// most, or the checks that it is still playing would fail.
    /// </summary>
    private const float MovieSeconds = 3f;

    private readonly FrontendHost _f = new();

    public IntroTests() => _f.Engine.Movies.Player = new BuiltInTitle(MovieSeconds);

    public void Dispose() => _f.Dispose();

    private IReadOnlyList<LocalNotification> Scheduled => _f.Engine.Notifications.Scheduled;

    [Fact]
    public void The_intro_movie_is_asked_for_on_black_with_hidden_controls_and_holds_the_game()
    {
        _f.Load(GameScenes.First);
        MoviePlayback movie = Assert.Single(_f.Engine.Movies.Played);
        Assert.Equal(("intro720.mp4", Color.Black, MovieControlMode.Hidden), (movie.File, movie.Background, movie.ControlMode));
        _f.Host.StepSeconds(2);
        Assert.True(_f.Engine.Movies.IsPlaying);
        Assert.Empty(Scheduled);
        Assert.Equal(IntroScene.Name, _f.Host.SceneName);
        // The built-in title is what the frames show meanwhile.
        Assert.NotEmpty(_f.Commands);
    }

    [Fact]
    public void A_touch_during_the_movie_does_not_skip_it()
    {
        _f.Load(GameScenes.First);
        // The waits and touches add up to little more than 1.5 s, about half the movie, so it
        // cannot have ended by itself when it is checked.
        _f.Host.StepSeconds(0.5);
        _f.Host.Click(240, 400);
        _f.Host.TouchDown(100, 100);
        _f.Host.StepSeconds(1);
        _f.Host.TouchUp(100, 100);
        _f.Host.Step();
        Assert.True(_f.Engine.Movies.IsPlaying);
        Assert.False(_f.Engine.Movies.Played[0].Cancelled);
    }

    [Fact]
    public void After_the_movie_seven_daily_reminders_alternate_messages_a_and_b()
    {
        _f.Load(GameScenes.First);
        Assert.True(_f.Host.StepUntil(() => _f.Engine.Movies.Played[0].IsDone));
        string link = _f.Engine.Settings.ContactLink;
        Assert.Equal(7, Scheduled.Count);
        // Taken after the scheduling, so each due time lies slightly less than a whole number of
        // days ahead: day 1 may be 86,340 to 86,401 s away, which leaves a slow run a minute.
        DateTimeOffset scheduledAt = DateTimeOffset.UtcNow;
        for (int day = 1; day <= 7; day++)
        {
            LocalNotification n = Scheduled[day - 1];
            Assert.Equal("Skelvo Free", n.Title);
            string expected = day % 2 == 1
                ? "Tặng 500K card hàng tháng cho người TOP 1 bảng xếp hạng! Liên hệ admin " + link
                : "Gift for TOP 1 Leaderboard every month! contact Admin " + link + "!!!";
            Assert.Equal(expected, n.Message);
            Assert.Equal(SmallIcon.Message, n.SmallIcon);
            Assert.Equal(new Color(0f, 0.6f, 1f, 1f), n.SmallIconColor);
            Assert.Equal("app_icon", n.LargeIcon);
            Assert.True(n.Sound && n.Vibrate && n.Lights);
            Assert.InRange((n.DueAt - scheduledAt).TotalSeconds, day * 86400 - 60, day * 86400 + 1);
        }
        Assert.Equal(7, Scheduled.Select(n => n.Id).Distinct().Count());
    }

    [Fact]
    public void The_menu_is_loaded_0_1_s_after_the_movie_ends_and_not_while_it_plays()
    {
        _f.Load(GameScenes.First);
        Assert.True(_f.Host.StepUntil(() => _f.Engine.Movies.Played[0].IsDone));
        double ended = _f.Engine.Movies.Played[0].EndedAt!.Value;
        Assert.Equal(IntroScene.Name, _f.Host.SceneName);
        Assert.True(_f.Host.StepUntil(() => _f.Host.SceneName == MenuScene.Name));
        Assert.Equal(ended + 0.1, _f.Now, 0.02);
        // 0.1 s is 6.4 frames of 1/64 s, so the change cannot fall exactly on it; the window is
        // one frame wide and rejects an early change as well as a late one.
        Assert.InRange(_f.Now, ended + 0.1, ended + 0.1 + FrontendHost.Frame);
    }

    [Fact]
    public void Two_launches_schedule_fourteen_reminders()
    {
        for (int launch = 0; launch < 2; launch++)
        {
            _f.Load(GameScenes.First);
            Assert.True(_f.Host.StepUntil(() => _f.Host.SceneName == MenuScene.Name));
        }
        Assert.Equal(14, Scheduled.Count);
        DateTimeOffset now = DateTimeOffset.UtcNow;
        // Both launches happen close together in real time, so rounding to whole days groups their
        // reminders: 0.9999 days ahead counts as day 1. Distinct then leaves one message per group
        // only if both launches chose the same text for that day.
        var perDay = Scheduled.GroupBy(n => (int)Math.Round((n.DueAt - now).TotalDays)).OrderBy(g => g.Key).ToArray();
        Assert.Equal(Enumerable.Range(1, 7), perDay.Select(g => g.Key));
        Assert.All(perDay, g => Assert.Equal([IntroClip.ReminderMessage(g.Key, _f.Engine.Settings.ContactLink)], g.Select(n => n.Message).Distinct()));
        Assert.All(perDay, g => Assert.Equal(2, g.Count()));
    }

    [Fact]
    public void The_advert_object_of_the_intro_lives_on_and_leaving_the_leaderboard_view_asks_for_an_interstitial()
    {
        _f.Load(GameScenes.First);
        Assert.True(_f.Host.StepUntil(() => _f.Host.SceneName == MenuScene.Name));
        Assert.NotNull(_f.Host.Find(AdObjects.ObjectName));
        _f.Host.StepSeconds(3.5);
        _f.Press(MenuArt.LeaderboardBtn);
        _f.Host.StepSeconds(2.1);
        // Read just before leaving, so that adverts shown earlier do not count toward the
        // increase.
        int shown = ((Skelvo.Platform.Ads.LocalAdService)_f.Engine.Ads).ShowCount;
        _f.Press(MenuArt.BackBtn);
        Assert.Equal(shown + 1, ((Skelvo.Platform.Ads.LocalAdService)_f.Engine.Ads).ShowCount);
        Assert.True(_f.Menu.mainmenu);
    }
}

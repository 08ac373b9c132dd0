/*
 * Checks the menu's views and how they hand over to one another, from a settled main view with a
 * name stored. A press can set the flag of a new view while the old one is still being drawn, so
 * both appear in that pass, the new one on top, and the old one is gone in the next. The tests
 * read this from the menu's flags and from the order of the drawn texts. Help and the panels open
 * at once, whereas options and the leaderboard open after a delay.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>Views of the menu: help, options and their panels, and views drawn together.</summary>
public sealed class ViewTests : IDisposable
{
    private readonly FrontendHost _f = new();

    public ViewTests() => _f.LoadSettledMenu();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Texts are listed in the order they are drawn, so a higher index lies on top. A text that is
    /// not drawn gives -1.
    /// </summary>
    private int IndexOf(string text) => _f.Host.Texts.ToList().IndexOf(text);

    /// <summary>
    /// The wait covers the delay between the button and the view, and the extra pass draws the view
    /// by itself.
    /// </summary>
    private void OpenOptions()
    {
        _f.Press(MenuArt.OptionBtn);
        _f.Host.StepSeconds(2);
        _f.Host.Step();
    }

    [Fact]
    public void Help_opens_at_once_over_the_main_view_then_alone_with_its_text_and_credit_lines()
    {
        // Touch down and up are stepped one by one so that the test stops at the very pass in
        // which the release opens help.
        _f.Host.TouchDown(410, 690);
        _f.Host.Step();
        _f.Host.TouchUp(410, 690);
        _f.Host.Step();
        // The pass of the press draws the main view and, over it, the help view.
        Assert.Equal(2, _f.Showing(MenuArt.LogoGame).Count());
        Assert.True(_f.Shows(MenuArt.RaceBtn));

        _f.Host.Step();
        Assert.False(_f.Menu.mainmenu);
        Assert.False(_f.Shows(MenuArt.RaceBtn));
        Assert.Equal(new Rect(40, 0, 400, 250), _f.Only(MenuArt.LogoGame).Rect);
        Assert.Equal(new Rect(-10, 190, 500, 480), _f.Only(MenuArt.MenuBgItem).Rect);
        Assert.Equal(new Rect(150, 250, 30, 20), _f.Text("HELP").Rect);
        string[] credits = [.. _f.Engine.Settings.CreditLines];
        // The help text is one drawn string, its own lines first and the credit lines from the
        // settings after them, so it is compared as a whole.
        string expected = string.Join("\n", MainMenu.DesktopHelpLines) + "\n" + string.Join("\n", credits);
        GuiCommand help = _f.Text(expected);
        Assert.DoesNotContain("phone", expected, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(new Rect(50, 310, 300, 200), help.Rect);
        Assert.Equal(FrontendStyles.TextSmall, help.Style);
        Assert.Equal(new Rect(325, 650, 80, 80), _f.Only(MenuArt.BackBtn).Rect);
    }

    [Fact]
    public void On_a_phone_the_help_text_is_the_phone_s_own()
    {
        // A second host, since the platform is chosen when a host is created; the one from the
        // constructor stays on the desktop text.
        using var phone = new FrontendHost(platform: RuntimePlatform.Android);
        phone.LoadSettledMenu();
        phone.Press(MenuArt.Help);
        phone.Host.Step();
        string expected = "Shake your phone from side to \nside to avoid accidents.\n\nIf you like my games, Rate it \nin Play Store! \n\n"
            + string.Join("\n", phone.Engine.Settings.CreditLines);
        Assert.Equal(new Rect(50, 310, 300, 200), phone.Text(expected).Rect);
    }

    [Fact]
    public void Help_pressed_while_the_leaderboard_routine_waits_draws_both_views_in_one_pass()
    {
        _f.Press(MenuArt.LeaderboardBtn);
        // The button acted in the pass before the current time, so one frame is taken off to get
        // the moment its two-second wait began.
        double pressed = _f.Now - FrontendHost.Frame;
        // Help opens immediately, while the leaderboard routine is still waiting; that routine
        // does not cancel it when it ends.
        _f.Press(MenuArt.Help);
        Assert.True(_f.Menu.ishelp);
        _f.StepUntilTime(pressed + 2);
        _f.Host.Step();

        Assert.True(_f.Menu.isleaderboard && _f.Menu.ishelp);
        int leaderboard = IndexOf("Gift for TOP LEADERBOARD");
        int help = IndexOf("HELP");
        // The first half rules out a missing leaderboard text, whose -1 would let the comparison
        // pass.
        Assert.True(leaderboard >= 0 && help > leaderboard, "the help view is drawn after, so over, the leaderboard view");
    }

    [Fact]
    public void Options_offers_audio_and_video_at_the_computed_places()
    {
        OpenOptions();
        Assert.True(_f.Menu.optons);
        Assert.False(_f.Menu.mainmenu);
        Assert.Equal(new Rect(150, 260, 30, 20), _f.Text("OPTION").Rect);
        Assert.Equal(new Rect(15, 205, 444, 469), _f.Only(MenuArt.MenuBgItem).Rect);
        Assert.Equal(new Rect(140, 325, 200, 50), _f.Text("Audio").Rect);
        // Each button is 50 high, so Video starts exactly where Audio ends: 325 + 50 = 375.
        Assert.Equal(new Rect(140, 375, 200, 50), _f.Text("Video").Rect);
        Assert.Equal(GuiCommandKind.Button, _f.Text("Video").Kind);
    }

    [Fact]
    public void The_audio_panel_is_drawn_over_the_options_in_the_pass_of_the_press_then_alone()
    {
        OpenOptions();
        _f.Press("Audio");
        Assert.True(_f.Menu.Audiob);
        Assert.Contains("OPTION", _f.Host.Texts);
        // In the pass of the press both panels are drawn, and the higher index puts AUDIO over
        // OPTION.
        Assert.True(IndexOf("AUDIO") > IndexOf("OPTION"));
        _f.Host.Step();
        Assert.False(_f.Menu.optons);
        Assert.DoesNotContain("OPTION", _f.Host.Texts);
        Assert.Equal(new Rect(200, 300, 10, 10), _f.Text("Volume").Rect);

        _f.Press(MenuArt.BackBtn);
        _f.Host.Step();
        Assert.False(_f.Menu.Audiob);
        Assert.Contains("OPTION", _f.Host.Texts);
    }

    [Fact]
    public void Back_from_the_options_returns_to_the_main_view()
    {
        OpenOptions();
        _f.Press(MenuArt.BackBtn);
        Assert.True(_f.Menu.mainmenu);
        Assert.False(_f.Menu.optons);
        _f.Host.Step();
        Assert.True(_f.Shows(MenuArt.RaceBtn));
    }

    [Fact]
    public void Rate_and_more_apps_open_the_store_pages_of_the_settings()
    {
        _f.Press(MenuArt.Rateme);
        _f.Press(MenuArt.Moreapp);
        // The list is compared in order: the game's own page from the rate button, then the
        // developer's page.
        Assert.Equal([_f.Engine.Settings.AppStoreUrl, _f.Engine.Settings.DeveloperStoreUrl], _f.Engine.OpenedUrls);
        Assert.Equal(2, _f.Host.Sounds.Count(s => s.Clip == GameSounds.ClickBtn));
    }

    [Fact]
    public void The_exit_button_quits()
    {
        _f.Press(MenuArt.ExitBtn);
        Assert.True(_f.Engine.Application.QuitRequested);
    }
}

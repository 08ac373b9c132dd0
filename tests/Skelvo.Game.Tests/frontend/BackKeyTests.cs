/*
 * Presses Escape in each view of the menu and in the boat selection, and checks where it leads and
 * whether a quit was requested. Each test begins on the settled menu made by the constructor, and
 * OnPhone replaces that host with an Android one. Open reaches a view by pressing the buttons a
 * player would, Escape sends the key and runs a step, and View turns the menu's flags back into a
 * name to compare.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Input;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>
/// The back key in the menu and the boat selection: on a computer Escape steps back one level
/// (the view on top, as its back button does; an advert first), and only the bare main view quits;
/// on a phone the back key quits from every view, as the game was made.
/// </summary>
public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// Not readonly, because OnPhone puts another host here; Dispose releases whichever one is
    /// current.
    /// </summary>
    private FrontendHost _f = new();

    public BackKeyTests() => _f.LoadSettledMenu();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Must come before anything is taken from _f, since an engine or advert service read earlier
    /// belongs to the disposed host.
    /// </summary>
    private void OnPhone()
    {
        _f.Dispose();
        _f = new FrontendHost(platform: RuntimePlatform.Android);
        _f.LoadSettledMenu();
    }

    /// <summary>
    /// A name without a case, such as "main", presses nothing and only runs the final step, so the
    /// starting view stays.
    /// </summary>
    private void Open(string view)
    {
        switch (view)
        {
            case "help":
                _f.Press(MenuArt.Help);
                break;
            case "leaderboard":
                _f.Press(MenuArt.LeaderboardBtn);
                _f.Host.StepSeconds(2.1);
                break;
            // Audio and quality lie one level below the options, so both go through that view
            // first; the quality panel's button is labelled "Video".
            case "options" or "audio" or "quality":
                _f.Press(MenuArt.OptionBtn);
                _f.Host.StepSeconds(2.1);
                if (view != "options")
                {
                    _f.Press(view == "audio" ? "Audio" : "Video");
                }
                break;
        }
        _f.Host.Step();
    }

    private void Escape()
    {
        _f.Host.PressKey(Key.Escape);
        _f.Host.Step();
    }

    /// <summary>
    /// Names a view only when exactly one of the six flags is set. Any other combination, such as
    /// none set, comes back as "mixed" with the flags, so a half-finished change fails the
    /// comparison and shows its state.
    /// </summary>
    private string View()
    {
        MainMenu m = _f.Menu;
        return (m.mainmenu, m.ishelp, m.isleaderboard, m.optons, m.Audiob, m.Videob) switch
        {
            (true, false, false, false, false, false) => "main",
            (false, true, false, false, false, false) => "help",
            (false, false, true, false, false, false) => "leaderboard",
            (false, false, false, true, false, false) => "options",
            (false, false, false, false, true, false) => "audio",
            (false, false, false, false, false, true) => "quality",
            var flags => "mixed " + flags,
        };
    }

    [Theory]
    [InlineData("help", "main")]
    [InlineData("leaderboard", "main")]
    [InlineData("options", "main")]
    [InlineData("audio", "options")]
    [InlineData("quality", "options")]
    public void Escape_leaves_the_view_as_its_back_button_does(string view, string after)
    {
        Open(view);
        Assert.Equal(view, View());
        // Counted after Open, whose own presses may click too, so exactly one further click must
        // come from Escape.
        int clicks = _f.Host.Sounds.Count(s => s.Clip == GameSounds.ClickBtn);

        Escape();
        _f.Host.Step();

        Assert.Equal(after, View());
        Assert.False(_f.Engine.Application.QuitRequested);
        Assert.Equal(clicks + 1, _f.Host.Sounds.Count(s => s.Clip == GameSounds.ClickBtn));
        if (after == "main")
        {
            // The main view slides in again, as after its back button.
            Assert.True(_f.Shows(MenuArt.RaceBtn));
        }
    }

    [Fact]
    public void Escape_from_the_audio_panel_twice_reaches_the_main_view_and_a_third_time_quits()
    {
        Open("audio");
        // The first press leads from audio to the options and the second to the main view; neither
        // may already ask to quit.
        Escape();
        Escape();
        Assert.Equal("main", View());
        Assert.False(_f.Engine.Application.QuitRequested);

        Escape();
        Assert.True(_f.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_bare_main_view_quits()
    {
        Escape();
        Assert.True(_f.Engine.Application.QuitRequested);
        Assert.Equal(MenuScene.Name, _f.Host.SceneName);
    }

    [Fact]
    public void Escape_while_the_buttons_slide_out_toward_another_view_does_not_quit()
    {
        _f.Press(MenuArt.OptionBtn);
        // Sent right after the button press, while the main view is on its way out and the options
        // are not yet open.
        Escape();
        Assert.False(_f.Engine.Application.QuitRequested);

        _f.Host.StepSeconds(2.1);
        // The key did not cancel the change either: the options still arrive once the slide is
        // over.
        Assert.Equal("options", View());
    }

    [Fact]
    public void Escape_over_an_advert_closes_the_advert_and_leaves_the_view_alone()
    {
        Open("help");
        var ads = (LocalAdService)_f.Engine.Ads;
        ads.Initialize("app");
        IInterstitialAd advert = ads.CreateInterstitial("unit");
        advert.LoadAd(new AdRequest());
        _f.Host.StepSeconds(1);
        advert.Show();
        _f.Host.Step();

        Escape();
        // The advert uses up the first Escape, so the help view under it stays; only the second
        // one reaches the view.
        Assert.Null(ads.OnScreen);
        Assert.Equal("help", View());

        Escape();
        Assert.Equal("main", View());
        Assert.False(_f.Engine.Application.QuitRequested);
    }

    [Theory]
    [InlineData("main")]
    [InlineData("help")]
    [InlineData("leaderboard")]
    [InlineData("options")]
    [InlineData("audio")]
    [InlineData("quality")]
    [InlineData("advert")]
    public void On_a_phone_the_back_key_quits_from_every_view(string view)
    {
        OnPhone();
        if (view == "advert")
        {
            var ads = (LocalAdService)_f.Engine.Ads;
            ads.Initialize("app");
            IInterstitialAd advert = ads.CreateInterstitial("unit");
            advert.LoadAd(new AdRequest());
            _f.Host.StepSeconds(1);
            advert.Show();
        }
        else
        {
            Open(view);
        }
        // Shows that opening the view asked for no quit, so the request found below comes from the
        // key.
        Assert.False(_f.Engine.Application.QuitRequested);

        Escape();

        Assert.True(_f.Engine.Application.QuitRequested);
        // The quit is only requested: the scene is still the menu, so the key did not lead
        // elsewhere as well.
        Assert.Equal(MenuScene.Name, _f.Host.SceneName);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, "menu")]
    [InlineData(RuntimePlatform.Android, "selectcar")]
    public void Escape_on_the_boat_selection_goes_back_to_the_menu_on_a_computer_only(RuntimePlatform platform, string scene)
    {
        // The platform is fixed when a host is made, so this test builds its own and leaves the
        // one in _f unused.
        using var f = new FrontendHost(platform: platform);
        f.Load(SelectCarScene.Name);
        f.Host.StepSeconds(1);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);

        Assert.Equal(scene, f.Host.SceneName);
        Assert.False(f.Engine.Application.QuitRequested);
    }
}
